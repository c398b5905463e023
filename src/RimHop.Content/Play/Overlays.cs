/*
 * Builds the layers that cover play: losing screen, countdown, pause panel and fade, on canvases
 * numbered 30, 35, 50 and 100. Each method creates its objects and components in code and returns
 * the handles that the scene builder passes on to the managers. Animation clips reach their
 * targets by child name or path, such as "Panel/Card", so renaming an object means changing its
 * track too. What starts hidden sits below a canvas root that stays active, so components on that
 * root are not switched off with it.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Demo;
using RimHop.Game.Hud;
using RimHop.Game.Rewards;
using RimHop.Platform.Animation;
using RimHop.Platform.Audio;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>The screens laid over play: the losing screen, the countdown of a continue, the pause panel and the fade.</summary>
internal static class Overlays
{
    /// <summary>
    /// Handles to the parts of the losing screen that other components drive. They are required, so
    /// leaving one unset in LosingScreen fails to compile.
    /// </summary>
    public sealed class Losing
    {
        public required SceneObject Picture { get; init; }
        public required SceneObject RotationThing { get; init; }
        public required Button Restart { get; init; }
        public required SceneObject ContinueButton { get; init; }
        public required Animator ScreenAnimator { get; init; }
    }

    /// <summary>
    /// Used twice, as the button's first position and as the value given to LosingSummary, so the
    /// two cannot drift apart. It lies 170 below the continue button; with both 110 high, a gap of
    /// 60 remains.
    /// </summary>
    private static readonly Vector2 RestartWithContinue = new(0, -470);

    /// <summary>
    /// Given an object, yields a setter that changes only the alpha of its Image and keeps the
    /// colour. The fade's cover and the losing backdrop share it.
    /// </summary>
    private static readonly Func<SceneObject, Action<float>?> ImageAlpha =
        Tracks.OnComponent<Image, float>((img, a) => img.Color = img.Color with { A = a });

    /// <summary>
    /// Only the picture is switched on and off; the root stays active, so the backdrop can fade
    /// independently of the card.
    /// </summary>
    public static Losing LosingScreen(Scene scene)
    {
        var root = Ui.Canvas(scene, "LosingScreen", 30);
        var backdrop = Ui.Fill(root, "Backdrop");
        // Starts fully transparent, which matches the Hidden state of its controller.
        Ui.Image(backdrop, ShapeKind.Rectangle, new Color(0, 0, 0, 0f));
        var screenAnimator = root.AddComponent<Animator>();
        screenAnimator.Controller = BackdropController();

        var picture = Ui.Fill(root, "LosingImage");
        // While the losing screen shows, nothing of the HUD below it takes a press (no pause over GAME OVER).
        Ui.Image(Ui.Fill(picture, "InputBlocker"), ShapeKind.Rectangle, Color.Clear, raycast: true);
        // High on the screen, so the hero the camera has zoomed onto stays in view under it.
        var rays = Ui.Element(picture, "Rays", Ui.Centre, new Vector2(0, 466), new Vector2(380, 380));
        // Twelve rays at 30-degree steps fill the circle. Each is a triangle with its tip at the
        // centre, 52 wide at a distance of 190, or about 16 degrees, so a gap of about 14 degrees
        // stays between neighbours.
        for (int i = 0; i < 12; i++)
        {
            var ray = Ui.Element(rays, "Ray", Ui.Centre, Vector2.Zero, new Vector2(380, 380));
            ray.Transform.LocalRotation = Platform.Mathematics.Angles.AboutZ(i * 30f);
            Ui.Image(ray, ShapeKind.Polygon, Palette.Gold.WithAlpha(0.16f)).Points = [new(0, 0), new(-26, 190), new(26, 190)];
        }
        rays.AddComponent<Spinner>().DegreesPerSecond = 20f;
        // Starts hidden; LosingImage and, through the returned handle, GameManager both receive
        // this object.
        rays.SetActive(false);

        var card = Ui.Element(picture, "Card", Ui.Centre, new Vector2(0, 466), new Vector2(520, 290));
        Ui.Image(card, ShapeKind.RoundedRectangle, Palette.Panel with { A = 1f }, param: 36f);
        Ui.Text(card, "Title", "GAME OVER", Ui.Top, new Vector2(0, -64), new Vector2(480, 90), 78f, Palette.Coral);
        var levelLine = Ui.Text(card, "Level", "LEVEL 1", Ui.Top, new Vector2(0, -140), new Vector2(480, 50), 40f, Color.White);
        var dotsLine = Ui.Text(card, "DotsLeft", "", Ui.Top, new Vector2(0, -190), new Vector2(480, 44), 34f, Palette.Rim);
        var goldLine = Ui.Text(card, "GoldLost", "", Ui.Top, new Vector2(0, -242), new Vector2(480, 50), 40f, Palette.Gold);

        var cont = Ui.Button(picture, "ContinueButton", "CONTINUE", Ui.Centre, new Vector2(0, -300), new Vector2(420, 110), Palette.Mint, 44f, Palette.Ink);
        // Children 1 to 4 of the continue button: a plate, the video mark (ready), a spacer, the loading dots (not ready).
        var plate = Ui.Element(cont.SceneObject, "Plate", Ui.Centre, new Vector2(0, 0), new Vector2(1, 1));
        // The clear plate shows nothing but holds child index 1, as the empty spacer below holds
        // index 3. Removing either, or adding a child before them, would shift the video mark from
        // 2 or the dots from 4.
        Ui.Image(plate, ShapeKind.Rectangle, Color.Clear);
        var play = Ui.Element(cont.SceneObject, "VideoMark", Ui.Centre, new Vector2(-170, 0), new Vector2(44, 44));
        Ui.Image(play, ShapeKind.Polygon, Palette.Ink).Points = [new(-12, -16), new(16, 0), new(-12, 16)];
        Ui.Element(cont.SceneObject, "Spacer", Ui.Centre, Vector2.Zero, Vector2.One);
        // The loading dots keep clear of the caption: at the button's left end, close together.
        var dots = Ui.Element(cont.SceneObject, "Loading", Ui.Centre, new Vector2(-178, 0), new Vector2(40, 20));
        for (int i = 0; i < 3; i++)
            Ui.Image(Ui.Element(dots, "Dot", Ui.Centre, new Vector2(-12 + 12 * i, 0), new Vector2(9, 9)), ShapeKind.Disc, Palette.Ink);
        // The advert component lives on the continue button's own object; a click goes to it, and
        // the skipped message below closes through its CancelButton.
        var ads = cont.SceneObject.AddComponent<adsVideo>();
        ads.videoRewButton = cont;
        cont.OnClick.AddListener(ads.ShowRewardedAd);

        var skipped = Ui.Element(picture, "SkippedMessage", Ui.Centre, new Vector2(0, -170), new Vector2(520, 90));
        Ui.Image(skipped, ShapeKind.RoundedRectangle, Palette.Panel, param: 20f, raycast: true);
        Ui.Label(Ui.Fill(skipped, "Text"), "VIDEO SKIPPED - NO CONTINUE", 28f, Color.White);
        var close = skipped.AddComponent<Button>();
        close.OnClick.AddListener(ads.CancelButton);
        ads.SkipedError = skipped;

        var note = Ui.Text(picture, "ContinueNote", "NO VIDEO RIGHT NOW - ARE YOU OFFLINE?", Ui.Centre, new Vector2(0, -385), new Vector2(600, 40), 26f, Color.White);
        // Hidden from the start; LosingSummary receives it together with the continue button.
        note.SceneObject.SetActive(false);
        var restart = Ui.Button(picture, "RestartButton", "RESTART", Ui.Centre, RestartWithContinue, new Vector2(420, 110), Palette.Sky, 44f, Palette.Ink);

        // Placed on the root rather than on the picture, so that it stays active while the picture
        // is hidden.
        var summary = root.AddComponent<LosingSummary>();
        summary.picture = picture;
        summary.levelText = levelLine;
        summary.dotsText = dotsLine;
        summary.goldText = goldLine;
        summary.continueNote = note;
        summary.continueButton = cont;
        summary.restart = (RectTransform)restart.Transform;
        summary.restartWithContinue = RestartWithContinue;
        // The same spot as the continue button, so a lone restart button leaves no hole above it.
        summary.restartAlone = new Vector2(0, -300);

        var losing = picture.AddComponent<LosingImage>();
        losing.rotationThing = rays;
        var pop = picture.AddComponent<Animator>();
        // The clip calls AfterAnimation by name at its end, on the LosingImage beside this
        // animator. Using nameof keeps the string right when the method is renamed.
        pop.Controller = PopController(nameof(LosingImage.AfterAnimation));
        // Hidden only after the card, buttons and animator are in place; showing this one object
        // brings them all up.
        picture.SetActive(false);

        return new Losing { Picture = picture, RotationThing = rays, Restart = restart, ContinueButton = cont.SceneObject, ScreenAnimator = screenAnimator };
    }

    /// <summary>"3", "2", "1", "GO!" in the middle of the screen; each later one covers the one before.</summary>
    public static SceneObject[] Countdown(Scene scene)
    {
        var root = Ui.Canvas(scene, "Countdown", 35);
        string[] texts = ["3", "2", "1", "GO!"];
        Color[] colors = [Palette.Coral, Palette.Gold, Palette.Mint, Palette.Sky];
        // The order is a contract with the scene builder, which takes indices 0 to 2 as the
        // numbers and index 3 as "GO!".
        var pictures = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var obj = Ui.Element(root, $"num{i + 1}", Ui.Centre, new Vector2(0, 120), new Vector2(220, 220));
            Ui.Image(obj, ShapeKind.Disc, colors[i]);
            // "GO!" has three characters instead of one, so it gets the smaller size to fit the
            // 220-wide disc.
            Ui.Label(Ui.Fill(obj, "Text"), texts[i], i == 3 ? 72f : 120f, Color.White);
            obj.AddComponent<Game.Effects.SavePosition>(); // each number comes back to its place when shown again
            obj.SetActive(false);
            pictures[i] = obj;
        }
        return pictures;
    }

    /// <summary>The pause panel: "PauseIdle" hides it, "OnPauseButton" pops it up; its button resumes.</summary>
    public static Animator PausePanel(Scene scene, CanvasManager canvas)
    {
        // The animator goes on this root and not on the panel, because the clips switch the panel
        // itself on and off; an animator on the hidden panel would be inactive along with it.
        var root = Ui.Canvas(scene, "PauseScreen", 50);
        var panel = Ui.Fill(root, "Panel");
        Ui.Image(panel, ShapeKind.Rectangle, new Color(0, 0, 0, 0.55f), raycast: true);
        var card = Ui.Element(panel, "Card", Ui.Centre, new Vector2(0, 60), new Vector2(520, 380));
        Ui.Image(card, ShapeKind.RoundedRectangle, Palette.Panel, param: 40f);
        card.AddComponent<Game.Effects.UpdateColorEqualCamColor>(); // the paused card glows in the drift colour
        Ui.Text(card, "Title", "PAUSED", Ui.Top, new Vector2(0, -90), new Vector2(480, 100), 80f, Color.White);
        var resume = Ui.Button(card, "Resume", "RESUME", Ui.Bottom, new Vector2(0, 100), new Vector2(360, 110), Palette.Mint, 46f);
        // Resuming calls the same Pause method that the keyboard shortcut uses, so that method has
        // to work as a toggle.
        resume.OnClick.AddListener(canvas.Pause);
        panel.SetActive(false);

        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("PauseIdle", new AnimationClip("PauseIdle", 0.05f).Add(Tracks.Active("Panel", (0f, false))));
        // The panel is switched on at time 0, so the card's growth is visible from its first
        // frame. The card goes from 0.6 to 1.08 at 0.12 s and settles at 1: its width of 520 runs
        // 312, about 562, 520.
        c.AddState("OnPauseButton", new AnimationClip("OnPauseButton", 0.2f)
            .Add(Tracks.Active("Panel", (0f, true)))
            .Add(Tracks.LocalScale("Panel/Card", (0f, new Vector3(0.6f)), (0.12f, new Vector3(1.08f)), (0.2f, Vector3.One))));
        animator.Controller = c;
        // The pause freezes scaled time, so the panel animates in real time.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }

    /// <summary>
    /// The fade: a black cover that lifts when the scene starts and falls before a scene change. Its music object
    /// (shown while the sound is on) plays the pad, and the scene's own piece when one is given.
    /// </summary>
    public static Fade Fade(Scene scene, AudioClip ambience, AudioClip? music = null)
    {
        var root = Ui.Canvas(scene, "FadeCanvas", 100);
        var obj = Ui.Fill(root, "Fade");
        var cover = Ui.Fill(obj, "Cover");
        Ui.Image(cover, ShapeKind.Rectangle, new Color(0, 0, 0, 1f));
        // Both sources share this object, so switching it off silences the pad and the piece
        // together.
        var musicObj = obj.Scene!.CreateObject("Music", obj.Transform);
        var ambient = musicObj.AddComponent<AudioSource>();
        ambient.Clip = ambience;
        ambient.Loop = true;
        ambient.Volume = 1f;
        ambient.PlayOnAwake = true;
        // The play scene passes no piece here, since its level music is set up separately on the
        // camera.
        if (music is not null)
        {
            var piece = musicObj.AddComponent<AudioSource>();
            piece.Clip = music;
            piece.Loop = true;
            piece.PlayOnAwake = true;
        }

        var fade = obj.AddComponent<Fade>();
        var animator = obj.AddComponent<Animator>();
        var c = new AnimatorController();
        // The alpha goes from 1 to 0 in 0.4 s; at the end the controller moves to Clear, which
        // holds 0 until the FadeOut trigger.
        c.AddState("FadeIn", new AnimationClip("FadeIn", 0.4f).Add(Tracks.FloatProperty("Cover", ImageAlpha, (0f, 1f), (0.4f, 0f))));
        c.AddState("Clear", new AnimationClip("Clear", 0.1f).Add(Tracks.FloatProperty("Cover", ImageAlpha, (0f, 0f))));
        // Nothing leads out of FadeOut, so the cover stays black after its last key.
        // OnFadeComplete is called by name on the Fade component beside the animator, and only at
        // the end, when the screen is fully covered.
        c.AddState("FadeOut", new AnimationClip("FadeOut", 0.4f)
            .Add(Tracks.FloatProperty("Cover", ImageAlpha, (0f, 0f), (0.4f, 1f)))
            .EventAtEnd(nameof(Game.Hud.Fade.OnFadeComplete)));
        c.AddTransition("FadeIn", "Clear").AtExitTime();
        c.AddAnyStateTransition("FadeOut").WhenTrigger("FadeOut");
        c.DefaultStateName = "FadeIn";
        animator.Controller = c;
        // Real time again: with scaled time frozen by the pause, a fade started from there would
        // never reach its end event.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        fade.animator = animator;
        return fade;
    }

    /// <summary>
    /// Drives the dimming behind the losing card. LevelToUp ends at 0.45 and LevelReBirth starts
    /// from 0.45; change both together, or the backdrop jumps when the hero returns. No transitions
    /// link the states, so each has to be started by name.
    /// </summary>
    private static AnimatorController BackdropController()
    {
        var c = new AnimatorController();
        c.AddState("Hidden", new AnimationClip("Hidden", 0.1f).Add(Tracks.FloatProperty("Backdrop", ImageAlpha, (0f, 0f))));
        c.AddState("LevelToUp", new AnimationClip("LevelToUp", 0.5f).Add(Tracks.FloatProperty("Backdrop", ImageAlpha, (0f, 0f), (0.5f, 0.45f))));
        c.AddState("LevelReBirth", new AnimationClip("LevelReBirth", 0.3f).Add(Tracks.FloatProperty("Backdrop", ImageAlpha, (0f, 0.45f), (0.3f, 0f))));
        c.DefaultStateName = "Hidden";
        return c;
    }

    /// <summary>
    /// One state that grows the card from 0.3 past full size to 1.1 at 0.25 s and back to 1 at 0.35
    /// s. The event fires at the end of the clip, once the card has settled.
    /// </summary>
    private static AnimatorController PopController(string endEvent)
    {
        var c = new AnimatorController();
        c.AddState("Show", new AnimationClip("Show", 0.35f)
            .Add(Tracks.LocalScale("Card", (0f, new Vector3(0.3f)), (0.25f, new Vector3(1.1f)), (0.35f, Vector3.One)))
            .EventAtEnd(endEvent));
        return c;
    }
}
