/*
 * Assembles the playable level in one pass, creating objects and handing them to each other
 * through public fields. The order follows the dependencies: the saved record, then the world and
 * hero, then the interface and overlays, then the pool, and finally GameManager, which receives
 * references from nearly all of them. The overlays and the HUD do not look each other up; the
 * links between them are made here.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Sound;
using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>Scene 1: the level loop. Builds the world, the hero, the pools, the interface and the managers, and wires them.</summary>
public static class PlayScene
{
    public const string Name = "play";

    public static void Build(Scene scene)
    {
        // The record first: several components read it while they are created.
        scene.CreateObject("SaveManager").AddComponent<SaveManager>();
        AccessSettings.Apply(scene.Runtime);

        var palette = scene.CreateObject("Constant").AddComponent<Constant>();
        palette.DotColor = PlayValues.DotColor;
        palette.SquareColor = PlayValues.SquareColor;
        // The spread makes a collection of the component's own, so changes to it leave
        // Palette.Backgrounds alone.
        palette.backgroundColors = [.. Palette.Backgrounds];

        scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        scene.CreateObject("InputTouch").AddComponent<InputTouch>();

        var world = PlayWorld.Build(scene);
        // The opening piece follows the last level played. The canvas later gets the MusicForLevel
        // function itself, so it can look up the piece for another level.
        var music = HudBuilder.Music(world.Camera, GameAudio.MusicForLevel(Util.GetLastLevelPlayed()));

        SoundCues.Build(scene);

        // Built before the ambience, the offer screens and GameManager, which take its player,
        // collider, pivot and eyes.
        var hero = HeroBuilder.Build(scene);
        Ambience.Build(scene, world.Camera, new Ambience.Values
        {
            RaysRadius = PlayValues.AmbientRaysRadius, SpinDegreesPerSecond = PlayValues.AmbientSpin, Order = PlayValues.AmbientOrder, Player = hero.Player,
        });
        // Comes before the HUD, whose builder needs the fade.
        var fade = Overlays.Fade(scene, GameAudio.Ambience);
        var hud = HudBuilder.Build(scene, fade);
        // The hero exists before the HUD does, so its cosmetics get their text fields only now.
        hero.Cosmetics.goldText = hud.Gold;
        hero.Cosmetics.crownText = hud.Crowns;
        var losing = Overlays.LosingScreen(scene);
        var countdown = Overlays.Countdown(scene);
        var pause = Overlays.PausePanel(scene, hud.Canvas);
        // Canvas and pause panel need each other: the resume button calls the canvas, and the
        // canvas drives the panel's animator. The canvas is built first and the link back is set
        // here.
        hud.Canvas.pauseAnim = pause;
        hud.Canvas.musicForLevel = GameAudio.MusicForLevel;
        var keys = hud.Canvas.SceneObject.AddComponent<KeyboardShortcuts>();
        keys.Canvas = hud.Canvas;
        // The picture, not its root, tells whether the losing screen shows; the root is always
        // active, and as a blocker would stop the pause keys for good.
        keys.Blocker = losing.Picture;
        var still = losing.ScreenAnimator.SceneObject.AddComponent<StillWhileShown>();
        still.Screen = losing.Picture;
        still.Pivot = hero.Pivot.Transform;
        var rate = OfferScreens.Build(scene, hero.Collider);

        var poolObj = scene.CreateObject("PoolSystem");
        var pool = poolObj.AddComponent<PoolSystem>();
        pool.squareTemplate = PlayWorld.DotTemplate();
        pool.particleTemplate = Effects.BurstTemplate();
        pool.waveParticleTemplate = Effects.WaveTemplate();
        pool.goodPoopPs = hud.RewardBursts;
        pool.canvasAnimator = hud.CanvasAnimator;

        var between = Effects.Burst(scene, "BetweenLevels", new Vector3(0, 0, -2f), Palette.Rim.WithAlpha(0.6f), 14f, 3f, 0.8f, 45);
        var confetti = Effects.SuccessConfetti(scene);

        // The fields below are filled after AddComponent returns, so code that runs during
        // creation would still find them unset.
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        scene.CreateObject("OneSwitchPlay").AddComponent<OneSwitchPlay>().Game = gm;
        gm.cameraSize = PlayValues.CameraSize;
        gm.continueCameraSize = PlayValues.ContinueCameraSize;
        gm.giftContinueCameraSize = PlayValues.GiftContinueCameraSize;
        gm.waitTime = PlayValues.JumpSeconds;
        gm.CircleBorder = world.Circle;
        gm.CircleCenterSprite = world.Floor;
        gm.rotatePlayer = hero.Pivot;
        gm.spriteDotGameOverZoom = world.GameOverDisc;
        gm.LosingIsmage = losing.Picture;
        gm.deatheye1 = hero.DeadEye1;
        gm.deatheye2 = hero.DeadEye2;
        gm.m_collider = hero.Collider;
        // Follows the array order of Countdown: "3", "2", "1", then "GO!".
        gm.num1 = countdown[0];
        gm.num2 = countdown[1];
        gm.num3 = countdown[2];
        gm.go = countdown[3];
        gm.continueButton = losing.ContinueButton;
        gm.mainParticle = world.MainParticle;
        gm.animator = losing.ScreenAnimator;
        gm.rotationThing = losing.RotationThing;
        gm.wrongPoopPS = hero.Failure;
        gm.SuccessPs = confetti;
        gm.SuccessPicture = hud.SuccessPicture;
        gm.BetweenLevels = between;
        gm.canvasAnimator = hud.CanvasAnimator;
        gm.PopUp0 = rate.popUp0;
        gm.scoreSystem = hud.ScoreSystem;
        gm.TitlePanel = hud.TitlePanel;
        // Wrapped in a lambda because Restart takes the button's transform, which a click does not
        // supply.
        losing.Restart.OnClick.AddListener(() => gm.Restart(losing.Restart.Transform));
        _ = music;
    }
}
