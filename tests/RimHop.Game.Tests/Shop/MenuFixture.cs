using System.Numerics;
using RimHop.Content.Menu;
using RimHop.Content.Scenes;
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Audio;
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

/// <summary>
/// The real menu scene, headless, at a fixed 1/60 s, built through the one headless builder with in-memory
/// services. Buttons are pressed where they are on the screen, as a player's pointer would press them.
/// </summary>
internal sealed class MenuFixture
{
    /// <param name="socialOffline">the social network cannot be reached from the start</param>
    /// <param name="store">the store of an earlier run, for a restart; a fresh one unless given</param>
    /// <param name="simulated">the desktop's simulated advert and social networks, with their full-window pictures, in
    /// place of the in-memory ones (<see cref="Ads"/> and <see cref="Social"/> are then not the scene's)</param>
    public MenuFixture(int reached = 1, Action<saveState>? record = null, Action<MemoryPreferenceStore>? before = null,
                       GiftSettings? gifts = null, IAnalytics? analytics = null, ManualClock? clock = null,
                       MemoryPreferenceStore? store = null, bool socialOffline = false, bool simulated = false)
    {
        Clock = clock ?? new ManualClock();
        Store = store ?? new MemoryPreferenceStore();
        Social.Offline = socialOffline;
        var services = new ServiceRegistry
        {
            Preferences = Store, Log = Log, App = App, Audio = Audio, Analytics = analytics ?? Analytics, Clock = Clock, Ads = Ads,
            Web = Web, Social = Social,
        };
        var menu = HeadlessPlay.Menu(level: 1, reached: reached, services: services, gifts: gifts, before: _ =>
        {
            if (record is not null)
            {
                var state = new saveState();
                record(state);
                Store.SetString(SaveManager.SaveKey, Helper.Serialize(state));
            }
            before?.Invoke(Store);
            Store.Flush(); // what an earlier run left on disk
        });
        Host = menu.Host;
        if (simulated)
        {
            Runtime.Services.Ads = new Content.Ads.SimulatedAdNetwork(Runtime, new Content.Ads.AdSettings { LoadSeconds = 0.1f, RewardedSeconds = 3f });
            Runtime.Services.Social = new Content.Social.SimulatedSocialNetwork(Runtime);
            Runtime.Scenes.LoadNow(SceneCatalog.Menu); // the social page starts the new network up
        }
        Shop = Find<ShopScript1>();
        Sound = Find<SoundManager>();
        Keys = Find<MenuKeys>();
        Step();
    }

    public MemoryPreferenceStore Store { get; }
    public MemoryUrlOpener Web { get; } = new();
    public MemorySocialNetwork Social { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryApplication App { get; } = new();
    public MemoryAudioBackend Audio { get; } = new();
    public MemoryAnalytics Analytics { get; } = new();
    public ManualClock Clock { get; }
    /// <summary>No advert is ready until a test says so.</summary>
    public MemoryAdvertising Ads { get; } = new();
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public ShopScript1 Shop { get; }
    public SoundManager Sound { get; }
    public MenuKeys Keys { get; }
    public saveState State => SaveManager.Instance.state;

    /// <summary>
    /// The record as the disk holds it: as the store held it at its last flush. A game killed now would start
    /// again from this, so whatever the player was told about must be in it.
    /// </summary>
    public saveState Stored => Helper.Deserialize<saveState>((string)Store.FlushedValues[SaveManager.SaveKey]);

    public T Find<T>() where T : class => Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public Button Button(string name) =>
        Runtime.FindObject(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button '{name}'");

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Where a button's middle is on the screen.</summary>
    public static Vector2 OnScreen(Button button)
    {
        var p = button.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses and releases the pointer on the button's middle, a frame each.</summary>
    public void Click(Button button)
    {
        var at = OnScreen(button);
        Host.Press(at);
        Step();
        Host.Release(at);
        Step();
    }

    public void Click(string name) => Click(Button(name));

    /// <summary>Until the page container has all but reached its target.</summary>
    public void Settle() => StepUntil(() => Vector3.Distance(Container.AnchoredPosition3D, Shop.desiredmenuPosition) < 0.5f, 200);

    public RectTransform Container => Shop.menuContainer!;

    /// <summary>Opens a page from the main menu by its button and waits until it is in view (and set up).</summary>
    public void Open(string mainMenuButton)
    {
        Click(mainMenuButton);
        Settle();
    }

    public void Press(Platform.Input.Key key)
    {
        Runtime.Input.PushKeyDown(key);
        Step();
        Runtime.Input.PushKeyUp(key);
        Step();
    }

    public int StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>Item <paramref name="index"/>'s button on a shop page.</summary>
    public Button Item(ItemKind kind, int index) => Panel(kind).GetChild(index).SceneObject.GetRequiredComponent<Button>();

    public Transform Panel(ItemKind kind) => kind switch
    {
        ItemKind.Skin => Shop.skinPanel!,
        ItemKind.Tail => Shop.tailPanel!,
        _ => Shop.JumpPsPanel!,
    };

    public Label BuySetText(ItemKind kind) => kind switch
    {
        ItemKind.Skin => Shop.SkinbuySetText!,
        ItemKind.Tail => Shop.tailBuySetText!,
        _ => Shop.jumpPsBuySetText!,
    };

    public Button BuySetButton(ItemKind kind) => BuySetText(kind).Transform.Parent!.SceneObject.GetRequiredComponent<Button>();

    /// <summary>The main menu's button that opens a kind's page.</summary>
    public static string PageButton(ItemKind kind) => kind switch
    {
        ItemKind.Skin => "SkinsButton",
        ItemKind.Tail => "TailsButton",
        _ => "JumpsButton",
    };

    public IEnumerable<AudioEvent> OneShots(AudioClip? clip) => Audio.OneShots.Where(e => e.Clip == clip);
}
