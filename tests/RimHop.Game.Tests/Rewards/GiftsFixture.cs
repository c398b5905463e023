/*
 * Sets up the menu for the reward tests and gives them short names for its controls, clock, log
 * and store. The constructor makes the clock, writes the stored times before the menu starts, then
 * finds GiftsScript and opens its page. Most members pass through to Menu, so a change made by way
 * of one is seen by the others.
 */
using RimHop.Content.Menu;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Game.Tests.Shop;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Rewards;

/// <summary>
/// The real menu, headless, on the manual clock and the in-memory advertising service, with the gifts page in
/// view. Stored times are given as how long ago, on the clock's universal time, each reward was taken.
/// </summary>
internal sealed class GiftsFixture
{
    public static readonly TimeSpan Chest = TimeSpan.FromHours(12), Daily = TimeSpan.FromHours(24);
    public static readonly TimeSpan Video = TimeSpan.FromMilliseconds(MenuValues.VideoRewardMs);

    /// <param name="ago">stored times by key, as a time before now; keys left out are absent</param>
    public GiftsFixture(IReadOnlyDictionary<string, TimeSpan>? ago = null, Action<MemoryPreferenceStore>? before = null,
                        Action<saveState>? record = null, bool open = true, IAnalytics? analytics = null,
                        GiftSettings? settingsOverride = null)
    {
        // Made ahead of the menu because the stored times are worked out from the same clock the
        // menu will run on.
        var clock = new ManualClock();
        Menu = new MenuFixture(record: record, analytics: analytics, clock: clock, gifts: settingsOverride, before: store =>
        {
            // An hour ago becomes the clock's ticks less 36,000,000,000; a negative span gives a
            // time ahead of the clock.
            foreach (var (key, span) in ago ?? new Dictionary<string, TimeSpan>())
                store.SetString(key, ((ulong)(clock.UtcTicks - span.Ticks)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Runs after the stored times are written, so a caller can overwrite one of them.
            before?.Invoke(store);
        });
        Gifts = Menu.Find<GiftsScript>();
        if (open) Menu.Open("GiftsButton");
    }

    public MenuFixture Menu { get; }
    public GiftsScript Gifts { get; }
    public ManualClock Clock => Menu.Clock;
    public MemoryAdvertising Ads => Menu.Ads;
    public MemoryLog Log => Menu.Log;
    public saveState State => Menu.State;
    public saveState Stored => Menu.Stored;

    public Button FreeChest => Gifts.chestButton!;
    public Button DailyChest => Gifts.RandomChestButton!;
    public Button Roll => Gifts.randEarnChestButton!;
    public Button CrownVideo => Gifts.crownChestButton[0];
    public Button GoldVideo => Gifts.goldVidButton!;

    public static Dictionary<string, TimeSpan> AllAgo(TimeSpan chest, TimeSpan daily, TimeSpan video) => new()
    {
        [GiftsScript.ChestKey] = chest,
        [GiftsScript.RandomChestKey] = daily,
        [GiftsScript.EarnRandChestKey] = video,
        [GiftsScript.CrownChestKey] = video,
        [GiftsScript.GoldChestKey] = video,
    };

    public void Step(int frames = 1) => Menu.Step(frames);

    /// <summary>
    /// Runs a single frame however long the span. As one reward at most unlocks in a frame, several
    /// falling due together need further steps.
    /// </summary>
    public void Advance(TimeSpan span)
    {
        Clock.Advance(span);
        Step();
    }

    public void Click(Button button) => Menu.Click(button);

    /// <summary>
    /// An absent key reads as 0, while text that is not a number throws and fails the test.
    /// </summary>
    public ulong StoredTime(string key) => ulong.Parse(Menu.Store.GetString(key, "0"), System.Globalization.CultureInfo.InvariantCulture);

    public ulong Now => (ulong)Clock.UtcTicks;

    public MemoryAnalytics Analytics() => Menu.Analytics;

    /// <summary>
    /// Counts matching lines, so a warning repeated on each frame gives more than 1.
    /// </summary>
    public int Warnings(string text) => Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(text, StringComparison.Ordinal));
}
