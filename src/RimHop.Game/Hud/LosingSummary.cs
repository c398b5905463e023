using System.Numerics;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.UI;

namespace RimHop.Game.Hud;

/// <summary>
/// Tells the player what the losing screen is about: the level, the white dots that were left and the gold
/// the fall cost; says why CONTINUE cannot be pressed when no video can come; and moves RESTART up when it stands alone.
/// Sits on an object that stays active; it reads the balance while play runs and freezes it at the fall.
/// </summary>
public sealed class LosingSummary : ServiceHelper
{
    public Platform.Scenes.SceneObject picture = null!;
    public Label levelText = null!;
    public Label dotsText = null!;
    public Label goldText = null!;
    public Label continueNote = null!;
    public Button continueButton = null!;
    public RectTransform restart = null!;
    public Vector2 restartWithContinue, restartAlone;

    private int _goldBeforeFall = -1;
    private bool _shown;

    protected override void OnUpdate()
    {
        var state = SaveManager.Instance?.state;
        if (state is null) return;
        bool showing = picture.ActiveInHierarchy;
        if (!showing)
        {
            _shown = false;
            if (!gameManager.pauseOrDead) _goldBeforeFall = state.gold;
            return;
        }
        if (!_shown)
        {
            _shown = true;
            int lost = _goldBeforeFall < 0 ? 0 : Math.Max(0, _goldBeforeFall - state.gold);
            var (level, dots, gold) = Texts(Util.GetLastLevelPlayed(), DotsLeft.Count(poolSystem), lost);
            levelText.Text = level;
            dotsText.Text = dots;
            goldText.Text = gold;
        }
        bool alone = !continueButton.SceneObject.ActiveSelf;
        restart.AnchoredPosition = alone ? restartAlone : restartWithContinue;
        // Only when no video can come: one playing, or the next one loading after a skip, is no reason to worry.
        continueNote.SceneObject.SetActive(!alone && !continueButton.Interactable && Services.Ads.IsOffline);
    }

    /// <summary>The three lines of the summary.</summary>
    public static (string Level, string Dots, string Gold) Texts(int level, int whiteDotsLeft, int goldLost) =>
        ($"LEVEL {level}",
         whiteDotsLeft == 1 ? "1 DOT LEFT" : $"{whiteDotsLeft} DOTS LEFT",
         goldLost > 0 ? $"-{goldLost} GOLD" : "NO GOLD LOST");
}
