using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Hud;
using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Audio;
using RimHop.Platform.Hosting;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests;

/// <summary>
/// The real play scene, headless, at a fixed 1/60 s: built with in-memory services, the level keys set
/// beforehand, and the scene's managers found once. Helpers drive the level loop the way a player does.
/// </summary>
internal sealed class PlayFixture
{
    public PlayFixture(int level = 1, int? reached = null, ulong seed = 7, Action<MemoryPreferenceStore>? before = null)
    {
        var services = new ServiceRegistry { Preferences = Store, Log = Log, Ads = Ads, App = App, Audio = Audio };
        var play = new HeadlessPlay(level, reached, seed, services, before: before is null ? null : _ => before(Store));
        Host = play.Host;
        Game = play.Game;
        Canvas = Find<CanvasManager>();
        Pool = Find<PoolSystem>();
        Guy = Find<GuyAnim>();
        Sound = Find<SoundManager>();
    }

    public MemoryPreferenceStore Store { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryAdvertising Ads { get; } = new();
    public MemoryApplication App { get; } = new();
    public MemoryAudioBackend Audio { get; } = new();
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public GameManager Game { get; }
    public CanvasManager Canvas { get; }
    public PoolSystem Pool { get; }
    public GuyAnim Guy { get; }
    public SoundManager Sound { get; }

    /// <summary>The node that carries the character (the parent of the animation object).</summary>
    public Transform Player => Guy.Transform.Parent!;

    public Transform Circle => Game.CircleBorder.Transform;
    public saveState State => SaveManager.Instance.state;
    public IReadOnlyList<DotManager> Dots => Game.DotsInPlacementOrder;
    public IEnumerable<DotManager> WhiteDots => Dots.Where(d => d.isEnable && !d.isBlack);
    public IEnumerable<DotManager> BlackDots => Dots.Where(d => d.isEnable && d.isBlack);

    public T Find<T>() where T : class => Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until the condition holds; fails after a generous number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>Until the canvas has started the stored level (0.1 s after the scene starts).</summary>
    public void UntilLevelBuilt() => StepUntil(() => Dots.Count > 0);

    /// <summary>
    /// Until the circle has grown in and <c>StopBlink</c> ran: 0.3 s delay, 1 s growth, then 1 s more.
    /// From then on dots can be touched and the circle turns.
    /// </summary>
    public void UntilPlayable()
    {
        UntilLevelBuilt();
        StepUntil(() => Guy.m_collider.Enabled && Circle.LocalScale == Vector3.One);
    }

    public static Vector2 PlayField => new(360, 640);

    public void Press(Vector2? at = null) => Host.Press(at ?? PlayField);
    public void Release(Vector2? at = null) => Host.Release(at ?? PlayField);

    /// <summary>Puts the dot on the player's body and steps one frame: the physics step reports the contact.</summary>
    public void Touch(DotManager dot)
    {
        var body = Guy.Transform.Position;
        dot.Transform.Position = new Vector3(body.X, body.Y, dot.Transform.Position.Z);
        Step();
    }

    /// <summary>The losing screen (the controller's losing picture).</summary>
    public SceneObject LosingScreen => Game.LosingIsmage;

    /// <summary>Whether the losing screen is up.</summary>
    public bool LosingScreenShown => LosingScreen.ActiveSelf;

    /// <summary>The losing screen's restart button.</summary>
    public Button RestartButton => LosingScreen.Find("RestartButton")!.GetRequiredComponent<Button>();

    /// <summary>Touches a black dot and steps until the losing screen shows.</summary>
    public void LoseToTheLosingScreen()
    {
        Touch(BlackDots.First());
        StepUntil(() => LosingScreenShown);
    }

    /// <summary>Loses, restarts and steps until the level, built again, can be played.</summary>
    public void LoseAndRestart()
    {
        LoseToTheLosingScreen();
        Assert.True(RestartButton.Click());
        UntilPlayable();
    }

    /// <summary>Touches every white dot of the level in placement order.</summary>
    public void CollectAllWhite()
    {
        foreach (var d in WhiteDots.ToList()) Touch(d);
    }

    /// <summary>Turns the circle so that the dot lies on the line from the centre through the player.</summary>
    public void AimAt(DotManager dot)
    {
        var p = Player.Position;
        float playerAngle = MathF.Atan2(p.Y, p.X) * Angles.Rad2Deg;
        var local = dot.Transform.LocalPosition;
        float dotAngle = MathF.Atan2(local.Y, local.X) * Angles.Rad2Deg;
        Circle.Rotation = Angles.AboutZ(playerAngle - dotAngle);
    }

    public IEnumerable<AudioEvent> OneShots(AudioClip? clip) => Audio.OneShots.Where(e => e.Clip == clip);
}
