/*
 * Builds the scene's objects and joins them by reference: the button's listener holds the sound
 * source and the burst, and ToolkitDemo holds the panel's canvas group. Build only sets things up;
 * the endless tweens begin in ToolkitDemo.OnStart.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Sound;
using RimHop.Platform.Audio;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Content.Demo;

/// <summary>
/// A scene that shows the engine's toolkit at work: a tweened square, a particle burst, a button that plays a
/// sound (and fires the burst), and a panel that fades in and out.
/// </summary>
public static class ToolkitScene
{
    public const string Name = "toolkit";

    public static void Build(Scene scene)
    {
        Stage.MainCamera(scene, 10f, Palette.Night);

        var square = scene.CreateObject("TweenedSquare");
        // The left end of the square's path; ToolkitDemo moves it to x = 4 at the same height, so
        // a new height must be set there too.
        square.Transform.Position = new Vector3(-4f, 4f, 0);
        Sprites.Add(square, ShapeKind.RoundedRectangle, new Vector2(2f), Palette.Coral, 5, param: 0.4f);
        square.AddComponent<ToolkitDemo>();

        var burstObj = scene.CreateObject("Burst");
        burstObj.Transform.Position = new Vector3(0, -1f, 0);
        var burst = burstObj.AddComponent<ParticleSystem>();
        burst.StartLifetime = new FloatRange(0.6f, 1.2f);
        burst.StartSpeed = new FloatRange(3f, 9f);
        burst.StartSize = new FloatRange(0.2f, 0.5f);
        burst.StartColor = Palette.Gold;
        burst.GravityModifier = 6f;
        burst.Shape = ShapeKind.Disc;
        burst.ColorOverLifetime = Platform.Animation.Gradient.Of(Color.White, Palette.Coral.WithAlpha(0f));
        burst.SortingOrder = 8;
        burst.PlayOnEnable = 60;

        var sourceObj = scene.CreateObject("Sounds");
        var source = sourceObj.AddComponent<AudioSource>();

        var canvas = Ui.Canvas(scene, "Canvas", 10);
        var button = Ui.Button(canvas, "SoundButton", "PLAY A SOUND", Ui.Centre, new Vector2(0, -420), new Vector2(440, 120), Palette.Mint, 44f);
        // The listener captures source and burst, so both are made before the button. A click adds
        // 60 particles to whatever is still in the air.
        button.OnClick.AddListener(() =>
        {
            source.PlayOneShot(GameAudio.Success);
            burst.Emit(60);
        });

        var panel = Ui.Element(canvas, "FadingPanel", Ui.Centre, new Vector2(120, 300), new Vector2(380, 220));
        Ui.Image(panel, ShapeKind.RoundedRectangle, Palette.Sky, param: 30f);
        Ui.Label(Ui.Fill(panel, "Text"), "I FADE", 54f, Color.White);
        var group = panel.AddComponent<CanvasGroup>();
        // The panel is made after the square, so its group is handed over here. This has to happen
        // before OnStart, which reads Panel once; left null, the panel would simply not fade.
        square.GetComponent<ToolkitDemo>()!.Panel = group;
    }
}

/// <summary>Starts the demo's endless tweens once the scene runs.</summary>
public sealed class ToolkitDemo : Component
{
    public CanvasGroup? Panel;

    protected override void OnStart()
    {
        // Yoyo runs the move backwards on every second loop, so a round trip takes 2.4 seconds,
        // the same as one full turn below.
        Transform.MoveTo(new Vector3(4f, 4f, 0), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Incremental starts each turn from where the last one ended, and linear easing keeps the
        // speed even across the join.
        Transform.RotateLocalBy(new Vector3(0, 0, 360f), 2.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // Fades down to 0.1 and back in two seconds, so the panel never vanishes completely.
        Panel?.FadeTo(0.1f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
