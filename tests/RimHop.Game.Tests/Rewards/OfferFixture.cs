/*
 * Starts the play scene with in-memory services and gives tests the way to its rating prompt and
 * offer. The constructor builds the scene, looks up RateUsManager and runs ten frames so that a
 * level is under way. OpenOffer then brings up the prompt and clicks it.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Rewards;

/// <summary>The real play scene, headless, with an advertising service and analytics the test drives.</summary>
internal sealed class OfferFixture
{
    public OfferFixture(Action<MemoryPreferenceStore>? before = null)
    {
        // Property initialisers run before the constructor body, so the services handed over here
        // are the same objects tests later read.
        var services = new ServiceRegistry { Preferences = Store, Log = Log, Ads = Ads, Analytics = Analytics };
        var play = new HeadlessPlay(level: null, seed: 3, services: services, before: before is null ? null : _ => before(Store));
        Host = play.Host;
        Game = play.Game;
        Rate = Host.Runtime.FindFirst<RateUsManager>()!;
        Host.Step(10); // the first level starts 0.1 s in
    }

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryAdvertising Ads { get; } = new();
    public MemoryAnalytics Analytics { get; } = new();
    public RateUsManager Rate { get; }
    public GameManager Game { get; }
    public saveState State => SaveManager.Instance.state;
    public float TimeScale => Host.Runtime.Time.TimeScale;

    public int Count => Store.GetInt(Util.NUMOFLEVELPLAYED, 0);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Counts level ends until the prompt shows, then opens the offer.</summary>
    public void OpenOffer()
    {
        // Writes the threshold straight into the store, so a single check brings up the prompt
        // without any level being played. The assertion stops a test whose prompt did not appear
        // before the click goes to it.
        Store.SetInt(Util.NUMOFLEVELPLAYED, Rate.NumberOfLevelPlayedToShowRateUs);
        Rate.CheckIfPromptRateDialogue();
        Assert.True(Rate.popUp0!.ActiveSelf);
        Rate.OnClickPopUp0();
    }
}
