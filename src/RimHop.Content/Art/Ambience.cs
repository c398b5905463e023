using System.Numerics;
using RimHop.Game.Effects;
using RimHop.Game.Play;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Art;

/// <summary>
/// What keeps a screen alive behind its content: the camera's colour drifting through the palette's
/// backgrounds, two fans of soft light turning slowly behind everything, and a gradient veil whose colours
/// and offsets wander.
/// </summary>
public static class Ambience
{
    public sealed class Values
    {
        public required float RaysRadius { get; init; }
        public required float SpinDegreesPerSecond { get; init; }
        public required int Order { get; init; }
        public SceneObject? Player { get; init; }
        /// <summary>The scene has no palette of its own yet (the menu): the ambience brings one.</summary>
        public bool OwnPalette { get; init; }
    }

    // The veil tints the drift; its own colours come from the palette at 40-60 % (and the tint keeps it faint).
    private const float PlayVeilAlpha = 0.45f;

    public static void Build(Scene scene, SceneObject camera, Values values)
    {
        if (values.OwnPalette)
            scene.CreateObject("Constant").AddComponent<Constant>().backgroundColors = [.. Palette.Backgrounds];
        camera.AddComponent<AnimCameraColor>();

        var veil = scene.CreateObject("GradientVeil");
        veil.Transform.Position = new Vector3(0, 0, 20f);
        var veilSprite = Sprites.Add(veil, ShapeKind.Rectangle, new Vector2(values.RaysRadius * 2.2f), Color.White.WithAlpha(PlayVeilAlpha), values.Order - 2);
        // The material starts on two palette colours, so the veil never flashes white before its tweens move.
        var material = new Material("AnimatedGradient");
        material.SetColor(ChangeMaterialColor.Color1, Palette.Backgrounds[1]);
        material.SetColor(ChangeMaterialColor.Color2, Palette.Backgrounds[2].WithAlpha(0.5f));
        veilSprite.Material = material;
        veil.AddComponent<ChangeMaterialColor>().isAngle = true;

        // The big fan turns one way or the other after the hero's facing; the small one spins at random.
        var fan = Fan(scene, "LightFan", values.RaysRadius, 10, 0.07f, values.Order);
        var follow = fan.AddComponent<GrassCloud>();
        follow.angle = 30f;
        follow.rotateSpeed = (int)values.SpinDegreesPerSecond;
        follow.player = values.Player;
        if (values.Player is null) fan.AddComponent<retation>().rotateSpeed = (int)values.SpinDegreesPerSecond;
        var inner = Fan(scene, "LightFanInner", values.RaysRadius * 0.7f, 7, 0.05f, values.Order + 1);
        inner.AddComponent<RotationBackgroundRandom>();
    }

    private static SceneObject Fan(Scene scene, string name, float radius, int rays, float alpha, int order)
    {
        var fan = scene.CreateObject(name);
        fan.Transform.Position = new Vector3(0, 0, 19f);
        float half = 180f / rays * 0.45f * MathF.PI / 180f;
        for (int i = 0; i < rays; i++)
        {
            var ray = scene.CreateObject("Ray", fan.Transform);
            ray.Transform.LocalRotation = Platform.Mathematics.Angles.AboutZ(i * 360f / rays);
            var s = Sprites.Add(ray, ShapeKind.Polygon, Vector2.One, Color.White.WithAlpha(alpha), order);
            s.Points = [Vector2.Zero, new(MathF.Sin(half) * radius, MathF.Cos(half) * radius), new(-MathF.Sin(half) * radius, MathF.Cos(half) * radius)];
        }
        return fan;
    }
}
