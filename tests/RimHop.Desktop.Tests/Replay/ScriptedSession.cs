using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Content.Simulation;
using RimHop.Desktop.Replay;
using RimHop.Desktop.Services;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Desktop.Tests.Replay;

/// <summary>
/// A session played by a script, headless, and recorded as the window records one: the same world
/// (<see cref="GameWorld"/>), the session clock over a manual clock, the browser's answers, and the recorder
/// on the host. Buttons are pressed where they are on the screen, through the input queue, so the recording
/// holds pointer presses as a player's would; the frames run at 1/60 s unless a script says otherwise.
/// </summary>
internal sealed class ScriptedSession
{
    public ScriptedSession(int scene = SceneCatalog.Menu, int? level = null, string? settings = null, Action<saveState>? record = null,
                           ulong seed = 5)
    {
        if (record is not null)
        {
            var state = new saveState();
            record(state);
            Store.SetString(SaveManager.SaveKey, Helper.Serialize(state));
        }
        if (level is int l)
        {
            Store.SetInt(Util.LAST_LEVEL_PLAYED, l);
            Store.SetInt(Util.LEVEL_UNLOCKED, l);
        }
        var clock = SessionClock.Recording(Clock);
        var services = new ServiceRegistry { Log = Log, Clock = clock, Preferences = Store };
        services.Web = SessionUrlOpener.Recording(Browser, services);
        var desktop = settings is null ? new DesktopSettings() : DesktopSettings.FromText(settings, "the script's settings", Log);
        var runtime = GameWorld.Connect(services, seed, new ScreenInfo(), desktop, offline: false);
        Recorder = WindowSession.Start(services, runtime, clock, scene, level, desktop, offline: false);
        Host = new HeadlessHost(runtime);
        Host.Record(Recorder);
        Host.LoadStartScene(scene);
    }

    public MemoryPreferenceStore Store { get; } = new();
    public ManualClock Clock { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryUrlOpener Browser { get; } = new();
    public SessionRecorder Recorder { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public saveState State => SaveManager.Instance.state;

    /// <summary>Steps frames; the manual clock moves with them, as a wall clock would.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Clock.Advance(TimeSpan.FromSeconds(Host.FrameSeconds));
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    public Button Button(string name) =>
        Runtime.FindObject(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button '{name}'");

    /// <summary>Presses and releases the pointer on the button's middle, a frame each, then lets the menu settle.</summary>
    public void Click(Button button, int settleFrames = 1)
    {
        var p = button.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        Host.Runtime.Input.PushPointerMove(at);
        Host.Press(at);
        Step();
        Host.Release(at);
        Step(settleFrames);
    }

    public void Click(string name, int settleFrames = 1) => Click(Button(name), settleFrames);

    public void StepUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        if (!condition()) throw new Xunit.Sdk.XunitException($"the script's condition was not reached within {maxFrames} frames");
    }

    /// <summary>Plays the level in view with the autoplay bot until it is won or lost.</summary>
    public bool PlayWithBot(int maxFrames = 60 * 120)
    {
        var game = Runtime.FindFirst<GameManager>() ?? throw new InvalidOperationException("no level in play");
        var bot = new AutoplayBot(Host, game);
        for (int i = 0; i < maxFrames; i++)
        {
            bot.Act();
            Step();
            if (game.success) return true;
            if (game.LosingIsmage.ActiveInHierarchy) return false;
        }
        throw new Xunit.Sdk.XunitException("the level was neither won nor lost");
    }

    /// <summary>Holds the pointer down in the middle of the play field until the attempt is lost.</summary>
    public void HoldUntilLost(int maxFrames = 60 * 120)
    {
        var game = Runtime.FindFirst<GameManager>() ?? throw new InvalidOperationException("no level in play");
        Host.Press(Host.ScreenCentre);
        for (int i = 0; i < maxFrames && !game.LosingIsmage.ActiveInHierarchy; i++) Step();
        Host.Release(Host.ScreenCentre);
        Step();
        if (!game.LosingIsmage.ActiveInHierarchy) throw new Xunit.Sdk.XunitException("holding on never lost the attempt");
    }

    /// <summary>Closes the game as the window does and gives the session file's bytes.</summary>
    public byte[] Finish()
    {
        Host.Close();
        return Recorder.Snapshot(frameInProgress: false);
    }
}
