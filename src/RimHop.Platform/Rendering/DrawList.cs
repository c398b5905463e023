using System.Numerics;

namespace RimHop.Platform.Rendering;

/// <summary>Everything one frame paints: the camera's view of the world, then the interface overlay.</summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawCommand> s_worldOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Comparison<DrawCommand> s_overlayOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private int _sequence;

    public List<DrawCommand> World { get; } = new(256);
    public List<DrawCommand> Overlay { get; } = new(256);

    public Color Background { get; set; } = Color.Black;
    public Vector2 CameraPosition { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    public void Clear()
    {
        World.Clear();
        Overlay.Clear();
        _sequence = 0;
    }

    public void SetCamera(Camera camera)
    {
        var p = camera.Transform.Position;
        CameraPosition = new Vector2(p.X, p.Y);
        OrthographicSize = camera.OrthographicSize;
        Background = camera.BackgroundColor;
    }

    public void AddWorld(DrawCommand command)
    {
        command.Sequence = _sequence++;
        World.Add(command);
    }

    public void AddOverlay(DrawCommand command)
    {
        command.Sequence = _sequence++;
        Overlay.Add(command);
    }

    public void Sort()
    {
        World.Sort(s_worldOrder);
        Overlay.Sort(s_overlayOrder);
    }

    /// <summary>Maps a world point to logical screen pixels (origin bottom-left) for a screen of this size.</summary>
    public Vector2 WorldToScreen(Vector2 world, ScreenInfo screen)
    {
        float pixelsPerUnit = screen.Height / (2f * OrthographicSize);
        return new Vector2(screen.Width / 2f + (world.X - CameraPosition.X) * pixelsPerUnit,
                           screen.Height / 2f + (world.Y - CameraPosition.Y) * pixelsPerUnit);
    }
}
