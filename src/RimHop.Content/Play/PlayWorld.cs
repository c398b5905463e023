using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>The world of the play scene: camera, circle, floor and the disc of the game-over zoom.</summary>
internal static class PlayWorld
{
    public sealed class Parts
    {
        public required SceneObject Camera { get; init; }
        public required SceneObject Circle { get; init; }
        public required SpriteRenderer Floor { get; init; }
        public required SpriteRenderer GameOverDisc { get; init; }
        public required SceneObject MainParticle { get; init; }
    }

    public static Parts Build(Scene scene)
    {
        var cam = Stage.MainCamera(scene, PlayValues.CameraSize, PlayValues.Background);

        // The circle turns and carries the dots; the rim is drawn on it too.
        var circle = scene.CreateObject("CircleBorder");
        // The field inside the rim keeps one deep colour, so the dots never sit on the drifting background.
        var arena = scene.CreateObject("Arena", circle.Transform);
        arena.Transform.LocalPosition = new Vector3(0, 0, 1f);
        Sprites.Add(arena, ShapeKind.Disc, new Vector2(PlayValues.ArenaRadius * 2), Palette.Arena, -5);
        var rim = scene.CreateObject("Rim", circle.Transform);
        Sprites.Add(rim, ShapeKind.Ring, new Vector2(PlayValues.RimRadius * 2), Palette.Rim, 0, param: 0.985f);
        var glow = scene.CreateObject("RimGlow", circle.Transform);
        Sprites.Add(glow, ShapeKind.Ring, new Vector2(PlayValues.RimRadius * 2 + 0.9f), Palette.Rim.WithAlpha(0.12f), 0, param: 0.93f);

        // A searchlight from below the field follows a marker on the turning rim.
        var marker = scene.CreateObject("Circle", circle.Transform);
        marker.Transform.LocalPosition = new Vector3(0, PlayValues.RimRadius, 0);
        var beam = scene.CreateObject("Beam");
        beam.Transform.Position = PlayValues.BeamFoot;
        Sprites.Add(beam, ShapeKind.Polygon, Vector2.One, Color.White.WithAlpha(0.06f), PlayValues.AmbientOrder + 3).Points =
            [new(0f, 0f), new(3f, 40f), new(-3f, 40f)];
        beam.AddComponent<Game.Effects.DotPhareLookAt>();

        var floorObj = scene.CreateObject("CircleCenter");
        floorObj.Transform.Position = new Vector3(0, 0, 0.5f);
        var floor = Sprites.Add(floorObj, ShapeKind.Disc, new Vector2(PlayValues.FloorRadius * 2), Palette.Floor, 2);
        // The game paints its centre sprite in the deadly colour: a small hub in the middle of the floor.
        var hubObj = scene.CreateObject("CircleCenterHub", floorObj.Transform);
        var hub = Sprites.Add(hubObj, ShapeKind.Disc, new Vector2(PlayValues.HubSize), Palette.DotDeadly, 3);
        var floorRing = scene.CreateObject("FloorEdge", floorObj.Transform);
        Sprites.Add(floorRing, ShapeKind.Ring, new Vector2(PlayValues.FloorRadius * 2 + 0.3f), Palette.Rim.WithAlpha(0.35f), 2, param: 0.95f);

        var mainParticle = scene.CreateObject("MainParticle");
        mainParticle.Transform.Position = new Vector3(0, 0, -1f);

        var discObj = scene.CreateObject("GameOverZoom");
        var disc = Sprites.Add(discObj, ShapeKind.Disc, new Vector2(PlayValues.GameOverDiscSize), new Color(0.05f, 0.05f, 0.1f, 0.78f), 15);
        discObj.Transform.LocalScale = Vector3.Zero;

        return new Parts { Camera = cam, Circle = circle, Floor = hub, GameOverDisc = disc, MainParticle = mainParticle };
    }

    /// <summary>The dot template: a square with a trigger, and a thin line that points at the centre.</summary>
    public static SceneObject DotTemplate()
    {
        var square = new SceneObject("Square") { Tag = "point" };
        var dot = square.AddComponent<Game.Play.DotManager>();
        dot.DotSprite = Sprites.Add(square, ShapeKind.Rectangle, new Vector2(PlayValues.DotSize), PlayValues.DotColor, 1);
        dot.hazardMark = HazardMark.OnSquare(square, PlayValues.DotSize, 11); // above a deadly dot (10)
        var collider = square.AddComponent<BoxCollider>();
        collider.Size = new Vector2(PlayValues.DotSize);

        // The dot's up axis points at the centre; the line grows along its own x, turned to point up.
        var line = Sprites.Child(square, "Line", new Vector3(0, 0, 0.05f));
        line.Transform.LocalRotation = Platform.Mathematics.Angles.AboutZ(90f);
        var lineSprite = Sprites.Add(line, ShapeKind.Rectangle, new Vector2(PlayValues.LineWidthPerScale, PlayValues.LineThickness), PlayValues.DotColor.WithAlpha(0f), 0);
        lineSprite.Pivot = new Vector2(0f, 0.5f);
        dot.lineSprite = lineSprite;
        return square;
    }
}
