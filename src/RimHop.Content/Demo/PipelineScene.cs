/*
 * Builds the demo's objects in code and wires them together. Spinner turns the parent of the
 * twelve squares, and ClickCounter gets its face, colours and pip template here, since it does
 * nothing without a face.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Demo;

/// <summary>A small scene that shows the engine at work: a turning ring of squares and a button that counts clicks.</summary>
public static class PipelineScene
{
    public const string Name = "pipeline";

    /// <summary>Where the button sits on the logical screen (pixels, origin bottom-left).</summary>
    public static readonly Vector2 ButtonScreenPosition = new(360f, 1280f / 2f - 7.5f * 64f);

    public static void Build(Scene scene)
    {
        Art.Stage.MainCamera(scene, 10f, Color.FromHex(0x1B2A49));

        var centre = scene.CreateObject("Centre");
        Sprites.Add(centre, ShapeKind.Disc, new Vector2(5, 5), Color.FromHex(0x0F1A30), 0);

        var rim = scene.CreateObject("Rim");
        var ring = Sprites.Add(rim, ShapeKind.Ring, new Vector2(10f, 10f), Color.FromHex(0xF2F2F2), 1);
        ring.Param = 0.96f;

        var squares = scene.CreateObject("Squares");
        // The spinner sits on the parent, so one rotation carries all the squares round the
        // centre.
        squares.AddComponent<Spinner>();
        for (int i = 0; i < 12; i++)
        {
            var sq = scene.CreateObject($"Square {i}", squares.Transform);
            float deg = i * 30f;
            sq.Transform.LocalRotation = Angles.AboutZ(deg);
            // Turning the offset by the square's own rotation spaces the squares 30 degrees apart
            // at radius 4.2 and keeps one side of each towards the centre.
            sq.Transform.LocalPosition = Vector3.Transform(new Vector3(0, -4.2f, 0), sq.Transform.LocalRotation);
            // Squares 0, 4 and 8 are black, which makes the turning easy to see.
            Sprites.Add(sq, ShapeKind.Rectangle, new Vector2(0.7f, 0.7f), i % 4 == 0 ? Color.Black : Color.White, 2);
            sq.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 0.7f);
        }

        // Only a template: ClickCounter instantiates copies of it under the button.
        var pip = new SceneObject("Pip");
        Sprites.Add(pip, ShapeKind.Disc, new Vector2(0.35f, 0.35f), Color.FromHex(0xFFD23F), 6);

        var button = scene.CreateObject("Button");
        // ButtonScreenPosition repeats this -7.5 at 64 pixels a unit, giving y = 160; change both
        // together.
        button.Transform.Position = new Vector3(0, -7.5f, -0.2f);
        var face = Sprites.Add(button, ShapeKind.RoundedRectangle, new Vector2(6f, 2f), Color.FromHex(0xFF5A5F), 5);
        face.Param = 0.5f;
        var counter = button.AddComponent<ClickCounter>();
        counter.Face = face;
        counter.PipTemplate = pip;
        // The first colour matches the face's starting one, so every fourth click returns to it.
        counter.Colors = [Color.FromHex(0xFF5A5F), Color.FromHex(0x3DDC97), Color.FromHex(0x4EA8DE), Color.FromHex(0xFFD23F)];
    }
}
