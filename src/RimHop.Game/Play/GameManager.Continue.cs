using System.Collections;
using System.Numerics;
using RimHop.Game.Progress;
using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;
using RimHop.Platform.Timing;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Play;

/// <summary>Going on after a game over (continue or restart) and the title celebration of a win.</summary>
public sealed partial class GameManager
{
    private enum ContinueKind { None, Video, Gift }

    // Which continue's countdown is running, if any.
    private ContinueKind _continuing;

    /// <summary>A continue video was watched to the end: the attempt goes on after a countdown.</summary>
    public void Continue()
    {
        _dying = false;
        _gameOverRun++; // the losing screen's last steps are dropped
        soundManager.PlayButtonsSound();
        foreach (var o in scoreSystem) o.SetActive(true);
        TitlePanel.SetActive(true); // the game-over zoom hid it
        wrongPoopPS.SetActive(false);
        rotationThing.SetActive(false);
        StartRoutine(nameof(continueCo));
        animator.Play("LevelReBirth");
    }

    private IEnumerator continueCo()
    {
        _continuing = ContinueKind.Video;
        ShrinkGameOverDisc(0.3f);
        deatheye1.SetActive(false);
        deatheye2.SetActive(false);
        var cam = MainCamera;
        ZoomTo(cam, continueCameraSize);
        cam.Transform.Position = new Vector3(0, 0, -10);
        LosingIsmage.SetActive(false);
        if (!SaveManager.Instance.state.rated) Services.App.ReleaseUnusedAssets();
        Time.TimeScale = 1f;
        StandUp();
        yield return Countdown();
        EndContinue();
    }

    /// <summary>The special offer's continue: the same countdown, a wider zoom, the continue button left alone.</summary>
    public IEnumerator GiftContinueCo()
    {
        _continuing = ContinueKind.Gift;
        _gameOverRun++; // a game-over sequence still on drops its last steps
        TitlePanel.SetActive(true);
        deatheye1.SetActive(false);
        deatheye2.SetActive(false);
        var cam = MainCamera;
        ZoomTo(cam, giftContinueCameraSize);
        LosingIsmage.SetActive(false);
        ShrinkGameOverDisc(0.3f);
        cam.Transform.Position = new Vector3(0, 0, -10);
        Services.App.ReleaseUnusedAssets();
        Time.TimeScale = 1f;
        StandUp();
        yield return Countdown();
        EndContinue();
    }

    // The countdown's last step: the player can be touched and jump again. A level built during the
    // countdown ends it here too, or the routine it stops would leave the player unable to jump.
    private void EndContinue()
    {
        var kind = _continuing;
        _continuing = ContinueKind.None;
        m_collider.Enabled = true;
        HideCountdown();
        pauseOrDead = false;
        if (kind == ContinueKind.Video) continueButton.SetActive(false);
    }

    // Shows the first picture at once, then one more every second; ends a second after "go".
    private IEnumerator Countdown()
    {
        num1.SetActive(true);
        yield return Wait.Seconds(1f);
        num2.SetActive(true);
        yield return Wait.Seconds(1f);
        num3.SetActive(true);
        yield return Wait.Seconds(1f);
        go.SetActive(true);
        yield return Wait.Seconds(1f);
    }

    private void HideCountdown()
    {
        num1.SetActive(false);
        num2.SetActive(false);
        num3.SetActive(false);
        go.SetActive(false);
    }

    private void StandUp()
    {
        if (PLAYER.Rotation.Z > 0f) PLAYER.RotateLocalTo(Vector3.Zero, 0.3f);
    }

    /// <summary>Bound to the losing screen's restart control: builds the level again.</summary>
    public void Restart(Transform d)
    {
        _dying = false;
        foreach (var o in scoreSystem) o.SetActive(true);
        TitlePanel.SetActive(true);
        wrongPoopPS.SetActive(false);
        rotationThing.SetActive(false);
        soundManager.PlayButtonsSound();
        deatheye1.SetActive(false);
        deatheye2.SetActive(false);
        jumpTweener?.Kill();
        isGameOver = true;
        sequence?.Kill();
        StopAllRoutines();
        sequenceDOT?.Kill();
        sequenceDOT = null;
        animator.Play("LevelReBirth");
        canvasManager.AnimationCameraGameOver(d.Position);
        Services.App.ReleaseUnusedAssets();
        Time.TimeScale = 1f;
        LosingIsmage.SetActive(false);
        continueButton.SetActive(true);
        pauseOrDead = false;
    }

    /// <summary>Names the player's rank, and celebrates a rank reached for the first time, once.</summary>
    public IEnumerator CelebrateTitle()
    {
        int m = Util.max;
        var flags = TitleFlags();
        for (int i = 0; i < LevelTexts.Length; i++)
        {
            if (10 * i <= m && m < 10 * i + 10) TitleLabel().Text = LevelTexts[i];
            if (!flags[i] && 10 * i == m)
            {
                Log.Debug($"the one is {i} {flags[i]}");
                yield return Wait.Seconds(0.4f);
                flags[i] = true;
                SaveManager.Instance.save();
                TitlePanel.Transform.GetChild(1).SceneObject.GetRequiredComponent<ParticleSystem>().Emit(60);
                yield break;
            }
        }
    }

    // A zoom of the view; with less motion a cut.
    private void ZoomTo(Platform.Rendering.Camera cam, float size)
    {
        if (Runtime.ReducedMotion) cam.OrthographicSize = size;
        else cam.OrthoSizeTo(size, 0.3f);
    }
}
