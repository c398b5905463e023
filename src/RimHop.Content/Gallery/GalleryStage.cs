using System.Numerics;
using RimHop.Content.Ads;
using RimHop.Content.Scenes;
using RimHop.Content.Social;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Content.Gallery;

/// <summary>
/// One screen of the gallery being set up: the real scene on a headless host, on a clock that stands still, with
/// the simulated advert and social networks (quick to load, short videos) and stores that live in memory.
/// A shot drives it the way a player would, then the gallery paints its draw list.
/// </summary>
public sealed class GalleryStage
{
    /// <summary>How the stage starts: the scene, the progress stored before it loads, the networks' behaviour.</summary>
    public sealed record Setup
    {
        public int Scene { get; init; } = SceneCatalog.Menu;
        public int Level { get; init; } = 1;
        public int? Reached { get; init; }
        public Action<saveState>? Record { get; init; }
        public Action<IPreferenceStore>? Store { get; init; }
        public AdSettings Ads { get; init; } = new() { LoadSeconds = 0.05f, RewardedSeconds = 1f, InterstitialSeconds = 1f };
        public SocialSettings Social { get; init; } = new();
        public bool BrowserStarts { get; init; } = true;
    }

    public GalleryStage(Setup setup, ulong seed = 5)
    {
        var services = new ServiceRegistry
        {
            Preferences = Store, Log = Log, Clock = Clock, App = new MemoryApplication(), Analytics = new MemoryAnalytics(),
            Web = new MemoryUrlOpener { Works = setup.BrowserStarts },
        };
        Host = HeadlessPlay.NewHost(services, seed);
        Host.Runtime.RethrowComponentErrors = true;
        Ads = new SimulatedAdNetwork(Host.Runtime, setup.Ads);
        services.Ads = Ads;
        Social = new SimulatedSocialNetwork(Host.Runtime, setup.Social);
        services.Social = Social;

        Store.SetInt(Util.LAST_LEVEL_PLAYED, setup.Level);
        Store.SetInt(Util.LEVEL_UNLOCKED, setup.Reached ?? setup.Level);
        if (setup.Record is not null)
        {
            var state = new saveState();
            setup.Record(state);
            Store.SetString(SaveManager.SaveKey, Helper.Serialize(state));
        }
        setup.Store?.Invoke(Store);
        Host.Runtime.Scenes.LoadNow(setup.Scene);
        Step(2);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public MemoryPreferenceStore Store { get; } = new();
    public MemoryLog Log { get; } = new();
    public ManualClock Clock { get; } = new();
    public SimulatedAdNetwork Ads { get; }
    public SimulatedSocialNetwork Social { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public T Find<T>() where T : class =>
        Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    public SceneObject Object(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = Runtime.FindObject(slash < 0 ? path : path[..slash])
                   ?? throw new InvalidOperationException($"No object '{path}' is showing.");
        return slash < 0 ? root : root.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"No object '{path}'.");
    }

    /// <summary>Presses and releases the pointer on the middle of the button, a frame each, as a player would.</summary>
    public void Click(string path) => Click(Object(path).GetRequiredComponent<Button>());

    public void Click(Button button)
    {
        var p = button.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        Host.Press(at);
        Step();
        Host.Release(at);
        Step();
    }

    /// <summary>Clicks a button and lets a second and a half pass: a page slides into view, a panel settles.</summary>
    public void Open(string path, float seconds = 1.5f)
    {
        Click(path);
        Seconds(seconds);
    }

    /// <summary>The play scene's controller (on a play stage).</summary>
    public GameManager Game => Find<GameManager>();

    /// <summary>Steps until the condition holds, or fails after a generous time.</summary>
    public void Until(Func<bool> condition, float seconds = 20f)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        throw new InvalidOperationException($"The gallery waited {seconds} s for a screen that did not come.");
    }

    /// <summary>Puts the dot on the hero's body for one frame: the physics step reports the contact.</summary>
    public void Touch(DotManager dot)
    {
        var body = Find<Game.Player.GuyAnim>().Transform.Position;
        dot.Transform.Position = new Vector3(body.X, body.Y, dot.Transform.Position.Z);
        Step();
    }

    /// <summary>On a play stage: until the circle has grown in and the hero can touch the dots.</summary>
    public void UntilPlayable()
    {
        var guy = Find<Game.Player.GuyAnim>();
        Until(() => Game.DotsInPlacementOrder.Count > 0 && guy.m_collider.Enabled && Game.CircleBorder.Transform.LocalScale == Vector3.One);
    }

    public IEnumerable<DotManager> Dots(bool deadly) => Game.DotsInPlacementOrder.Where(d => d.isEnable && d.isBlack == deadly);
}
