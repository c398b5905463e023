using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Content.Simulation;

/// <summary>
/// Plays levels one after the other in a headless play scene at a fixed 1/60 s, with the autoplay bot at the
/// controls. The game itself moves on after a win; after a loss the bot presses the losing screen's restart
/// button. A level the bot cannot win in <see cref="MaxAttempts"/> tries is skipped to the next one.
/// </summary>
public sealed class PlaythroughRunner
{
    private readonly GameManager _game;
    private readonly Button _restart;

    public PlaythroughRunner(ulong seed, int firstLevel)
    {
        var play = new HeadlessPlay(firstLevel, seed: seed, rethrowErrors: false);
        Services = play.Services;
        Host = play.Host;
        _game = play.Game;
        _restart = play.Restart;
        Bot = new AutoplayBot(Host, _game);
    }

    public HeadlessHost Host { get; }
    public ServiceRegistry Services { get; }
    public AutoplayBot Bot { get; }
    public const int DefaultMaxAttempts = 5;

    /// <summary>Ninety seconds at 60 frames a second.</summary>
    public const int DefaultMaxFramesPerAttempt = 60 * 90;

    public int MaxAttempts { get; init; } = DefaultMaxAttempts;

    /// <summary>Frames one attempt may take before it counts as lost.</summary>
    public int MaxFramesPerAttempt { get; init; } = DefaultMaxFramesPerAttempt;

    /// <summary>Plays the level the game is on, to a win or to the last attempt.</summary>
    public LevelResult PlayLevel(int level)
    {
        int frames = 0, attempts = 0, collected = 0;
        bool won = false;
        EnsureOn(level, ref frames);
        while (!won && attempts < MaxAttempts)
        {
            attempts++;
            int attemptFrames = 0;
            int whitesAtStart = WhitesLeft();
            while (true)
            {
                Bot.Act();
                Host.Step();
                frames++;
                attemptFrames++;
                if (_game.success) { won = true; break; }
                if (LosingScreenShown || attemptFrames >= MaxFramesPerAttempt) break;
            }
            collected += whitesAtStart - WhitesLeft();
            if (won) break;
            Bot.Reset();
            if (attempts < MaxAttempts) Restart(ref frames);
        }
        if (won)
        {
            // The circle shrinks away, then the game starts the next level by itself.
            Bot.Reset();
            int guard = 0;
            while (_game.success && guard++ < 600)
            {
                Host.Step();
                frames++;
            }
        }
        var state = SaveManager.Instance.state;
        return new LevelResult(level, won, attempts, frames, state.gold, state.Crowns, collected);
    }

    /// <summary>Moves to the level when the game is not already on it (a skipped level, or the first one).</summary>
    private void EnsureOn(int level, ref int frames)
    {
        // Let the scene start its first level (0.1 s after it loads) before deciding anything.
        while (_game.DotsInPlacementOrder.Count == 0 && frames < 30)
        {
            Host.Step();
            frames++;
        }
        if (_game.Level == level && !LosingScreenShown) return;
        Bot.Reset();
        if (LosingScreenShown) Restart(ref frames);
        if (_game.Level != level) _game.canvasManager.PlayLevel(level);
        Host.Step();
        frames++;
    }

    // Presses the losing screen's restart button (once it is up), then waits for the level to be built again.
    // An attempt that ran out of time is simply played on.
    private void Restart(ref int frames)
    {
        int wait = 0;
        while (_game.pauseOrDead && !LosingScreenShown && wait++ < 300)
        {
            Host.Step();
            frames++;
        }
        if (!LosingScreenShown) return;
        var rect = (RectTransform)_restart.Transform;
        var centre = new System.Numerics.Vector2(rect.Position.X, rect.Position.Y);
        Host.Press(centre);
        Host.Step();
        Host.Release(centre);
        Host.Step();
        frames += 2;
        int guard = 0;
        while ((_game.isGameOver || LosingScreenShown) && guard++ < 120)
        {
            Host.Step();
            frames++;
        }
    }

    private bool LosingScreenShown => _game.LosingIsmage.ActiveSelf;

    private int WhitesLeft()
    {
        int n = 0;
        foreach (var d in _game.DotsInPlacementOrder)
            if (d.isEnable && !d.isBlack) n++;
        return n;
    }
}
