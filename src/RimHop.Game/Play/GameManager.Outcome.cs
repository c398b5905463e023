using System.Collections;
using System.Numerics;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.Timing;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Play;

/// <summary>Collecting dots, winning a level and the game-over sequence.</summary>
public sealed partial class GameManager
{
    /// <summary>A white dot was touched: burst, wave (which pays), beep, back to the pool, then the win check.</summary>
    public void SpawnParticleExplosionSquare(DotManager square)
    {
        var pos = square.Transform.Position;
        poolSystem.SpawnParticle(pos, Quaternion.Identity);
        poolSystem.SpawnWave(pos, Quaternion.Identity);
        soundManager.PlaySoundBeep();
        if (poolSystem.SceneObject.ActiveInHierarchy) poolSystem.DespawnSquare(square);
        CheckIfSuccess();
    }

    /// <summary>The level is won when no white dot is left in use.</summary>
    public void CheckIfSuccess()
    {
        if (success) return;
        int whites = 0;
        foreach (var d in poolSystem.squares)
            if (d.isEnable && !d.isBlack) whites++;
        if (whites > 0 || isGameOver) return;

        success = true;
        StartRoutine(wait());
        StartRoutine(CelebrateTitle());
        Util.SetCountGameOver(0);
        canvasManager.ButtonLogic();
        guyAnim.MakeItBlink();
        soundManager.PlaySoundSuccess();
        DoWalk();
        isGameOver = true;
        if (Util.currentLevel > 9)
        {
            var state = SaveManager.Instance.state;
            state.Crowns = Wallet.Add(state.Crowns, 5);
        }
        canvasManager.StoreNextLevel();
        SaveManager.Instance.SaveNow(); // the level's gold and crowns, and the next level, reach the disk in one write
        CircleBorder.Transform.ScaleTo(Vector3.Zero, 1f).SetEase(Ease.InBack).OnComplete(() =>
        {
            SuccessPicture.SetActive(false);
            SuccessPs.SetActive(false);
            canvasManager.AnimationCameraSuccess();
            BetweenLevels.Emit(4);
        });
    }

    private IEnumerator wait()
    {
        if (Util.currentLevel > 9) canvasAnimator.Play("EarningCrown");
        SuccessPs.SetActive(true);
        SuccessPicture.SetActive(true);
        StartRoutine(CelebrateTitle());
        yield return Wait.Seconds(2f);
    }

    /// <summary>A black dot was touched: costs gold, stops the player and zooms onto the body, ending on the losing screen.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A dot reports itself; which black dot it was does not matter.")]
    public void GameOver(Transform d)
    {
        var context = new GameOverContext(this, ++_gameOverRun);
        Util.SetCountGameOver(Util.GetCountGameOver() + 1);
        CheckIfSuccess();
        if (success) return;
        _dying = true;

        pauseOrDead = true;
        wrongPoopPS.SetActive(true);
        var state = SaveManager.Instance.state;
        state.gold = Wallet.Add(state.gold, -50); // never below 0
        SaveManager.Instance.SaveNow(); // the level's gold, less the charge, reaches the disk now

        m_collider.Enabled = false;
        soundManager.PlaySoundFail();
        canvasManager.ButtonLogic();
        guyAnim.StopAll();

        var cam = MainCamera;
        var body = PLAYER.Position;
        context.targetPosition = new Vector3(body.X, body.Y, cam.Transform.Position.Z);
        canvasManager.music.PitchTo(-1f, 1f).OnComplete(context.MusicBent);
        // With less motion the shake keeps its time but not its reach.
        var reach = Runtime.ReducedMotion ? Vector3.Zero : new Vector3(1, 1, 0);
        cam.Transform.Shake(0.3f, reach, 10, 90f, false).OnComplete(context.ShakeDone);
    }

    /// <summary>The state one game-over sequence carries from step to step.</summary>
    private sealed class GameOverContext(GameManager gm, int run)
    {
        public Vector3 targetPosition;

        // A level built while the sequence runs (the level buttons stay usable) or a continue ends it: its late steps do nothing.
        private bool Stale => gm._gameOverRun != run || gm.IsDestroyed;

        public void MusicBent()
        {
            if (Stale) return;
            foreach (var o in gm.scoreSystem) o.SetActive(false);
            gm.deatheye1.SetActive(true);
            gm.deatheye2.SetActive(true);
            gm.canvasManager.music.PitchTo(1f, 1f);
        }

        public void ShakeDone()
        {
            if (Stale) return;
            var cam = gm.MainCamera;
            // With less motion the zoom is a cut: the camera is there at once, and the sequence keeps its time.
            bool cut = gm.Runtime.ReducedMotion;
            // The zoom belongs to the camera, so that ending the sequence (which kills the camera's tweens) ends it.
            Tweens.Float(gm.cameraSize, 5f, 0.3f, v =>
            {
                cam.OrthographicSize = cut ? 5f : v;
                gm.TitlePanel.SetActive(false);
            }).SetTarget(cam);
            if (cut) cam.Transform.Position = targetPosition;
            cam.Transform.MoveTo(targetPosition, 0.3f).OnComplete(OnBody);
        }

        private void OnBody()
        {
            if (Stale) return;
            var player = gm.PLAYER;
            var fall = player.MoveLocalY(gm.floorPosition, 0.3f).OnComplete(Follow);
            if (!gm.Runtime.ReducedMotion) fall.OnUpdate(Follow); // with less motion the camera cuts to where the hero lies
            player.RotateLocalTo(new Vector3(0, 0, 90), 0.3f).OnComplete(LyingDown);
        }

        private void Follow()
        {
            if (Stale) return;
            var cam = gm.MainCamera.Transform;
            var p = gm.PLAYER.Position;
            cam.Position = new Vector3(p.X, p.Y, cam.Position.Z);
        }

        private void LyingDown()
        {
            if (!Stale) gm.StartRoutine(LosingScreen());
        }

        // A continue may come before the routine is done (a short video): then its later steps do nothing.
        private IEnumerator LosingScreen()
        {
            yield return Wait.Realtime(0.3f);
            if (Stale) yield break;
            gm.guyAnim.DoWalk();
            gm.LosingIsmage.SetActive(true);
            gm.PopUp0?.SetActive(false);
            gm.animator.Play("LevelToUp");
            yield return Wait.Realtime(0.5f);
            if (Stale) yield break;
            gm.guyAnim.StopAll();
            var c = gm.Transform.Position;
            gm.spriteDotGameOverZoom.Transform.Position = new Vector3(c.X, c.Y, gm.mainParticle.Transform.Position.Z);
            gm.spriteDotGameOverZoom.Transform.ScaleTo(new Vector3(10, 10, 10), 1f)
                .OnComplete(gm.Services.App.ReleaseUnusedAssets);
        }
    }
}
