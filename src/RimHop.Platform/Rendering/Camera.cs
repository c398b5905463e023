using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Rendering;

/// <summary>An orthographic camera looking along +z; the orthographic size is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainTag = "MainCamera";

    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Maps a world point to logical screen pixels, origin bottom-left.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Runtime.Screen;
        var p = Transform.Position;
        float ppu = screen.Height / (2f * OrthographicSize);
        return new Vector3(screen.Width / 2f + (world.X - p.X) * ppu, screen.Height / 2f + (world.Y - p.Y) * ppu, world.Z - p.Z);
    }

    /// <summary>Maps logical screen pixels back to the world, at the camera's depth plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = Runtime.Screen;
        var p = Transform.Position;
        float ppu = screen.Height / (2f * OrthographicSize);
        return new Vector3(p.X + (screenPoint.X - screen.Width / 2f) / ppu, p.Y + (screenPoint.Y - screen.Height / 2f) / ppu, p.Z + screenPoint.Z);
    }
}
