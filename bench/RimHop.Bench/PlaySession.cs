using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Content.Simulation;
using RimHop.Game.Play;
using RimHop.Platform.Hosting;
using RimHop.Platform.Timing;
using RimHop.Platform.UI;

namespace RimHop.Bench;

/// <summary>
/// A headless play scene held on one level with the autoplay bot at the controls. Before each frame it lets the
/// bot press or release; after a loss it presses the losing screen's restart button, and after a win (once the
/// game has moved on by itself) it puts the game back on the level through the canvas manager.
/// </summary>
public sealed class PlaySession
{
    public const float FrameSeconds = Time.FixedFrameSeconds;

    private readonly Button _restart;
    private int _restartPhase;
    private int _restartWait;
    private bool _wasWon;

    public PlaySession(int level, ulong seed = 7)
    {
        Level = level;
        var play = new HeadlessPlay(level, seed: seed, frameSeconds: FrameSeconds, rethrowErrors: false);
        Host = play.Host;
        Game = play.Game;
        _restart = play.Restart;
        Bot = new AutoplayBot(Host, Game);
    }

    public int Level { get; }
    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public AutoplayBot Bot { get; }

    public int Wins { get; private set; }
    public int Losses { get; private set; }

    /// <summary>Levels put back by hand after a win (the game moves to the next level by itself).</summary>
    public int LevelResets { get; private set; }

    public int DotsOnCircle => Game.DotsInPlacementOrder.Count;

    /// <summary>True once the level is built and the circle has grown in (the bot can play).</summary>
    public bool InPlay => !Game.isGameOver && !Game.success && Game.CircleBorder.Transform.LocalScale.X > 0.99f;

    /// <summary>Input for the coming frame: the bot's, or the restart button's after a loss.</summary>
    public void BeforeStep()
    {
        if (Game.LosingIsmage.ActiveSelf)
        {
            PressRestart();
            return;
        }
        _restartPhase = 0;
        Bot.Act();
    }

    /// <summary>Bookkeeping after a frame; puts the game back on the level when a win moved it on.</summary>
    /// <returns>True when it rebuilt the level (a <c>PlayLevel</c> call outside the frame).</returns>
    public bool AfterStep()
    {
        if (Game.success && !_wasWon) Wins++;
        _wasWon = Game.success;
        if (!Game.success && Game.Level != Level && Game.DotsInPlacementOrder.Count > 0)
        {
            Bot.Reset();
            Game.canvasManager.PlayLevel(Level);
            LevelResets++;
            return true;
        }
        return false;
    }

    /// <summary>Runs frames until the bot is playing the level (past the grow-in).</summary>
    public void StepUntilInPlay(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !(InPlay && Game.DotsInPlacementOrder.Count > 0); i++) Frame();
    }

    /// <summary>One whole frame: input, the step, bookkeeping.</summary>
    public void Frame()
    {
        BeforeStep();
        Host.Runtime.Step(FrameSeconds);
        AfterStep();
    }

    // Press, then release on the next frame; try again if the screen is still up a while later.
    private void PressRestart()
    {
        var rect = (RectTransform)_restart.Transform;
        var centre = new Vector2(rect.Position.X, rect.Position.Y);
        switch (_restartPhase)
        {
            case 0:
                if (Bot.Holding) Bot.Reset();
                Losses++;
                Host.Press(centre);
                _restartPhase = 1;
                break;
            case 1:
                Host.Release(centre);
                _restartPhase = 2;
                _restartWait = 0;
                break;
            default:
                if (++_restartWait > 120)
                {
                    Losses--; // the same loss, pressed again
                    _restartPhase = 0;
                }
                break;
        }
    }
}
