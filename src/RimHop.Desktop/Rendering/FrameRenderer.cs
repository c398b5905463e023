using System.Numerics;
using Raylib_cs;
using RimHop.Platform.Rendering;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Paints a frame's draw list into the window: bars, the camera's background, the world, then the overlay. All of
/// it goes into one <see cref="ShapeBatch"/>, which the frame sends to the GPU at its end.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TexturePool _textures = new();
    private readonly ShapeBatch _batch = new();
    private readonly ShapePainter _shapes;
    private readonly GradientShader _gradient = new();
    private ScissorRect _area;

    public FrameRenderer(ITextPainter? text = null)
    {
        _shapes = new ShapePainter(_textures, _batch);
        Text = text ?? new DefaultTextPainter();
    }

    public ITextPainter Text { get; set; }

    /// <summary>Shapes draw their own soft edges: for a window opened without multisampling.</summary>
    public bool SoftEdges
    {
        get => _shapes.SoftEdges;
        set => _shapes.SoftEdges = value;
    }

    /// <summary>Draw calls made so far.</summary>
    public long DrawCalls => _batch.DrawCalls;

    /// <summary>Vertices sent to the GPU so far.</summary>
    public long VerticesSent => _batch.VerticesSent;

    public void Paint(DrawList list, ScreenInfo screen, in Letterbox box)
    {
        var background = ShapePainter.ToRaylib(list.Background);
        Raylib.ClearBackground(background); // the bars take the camera's colour
        var area = box.Area;
        _area = new ScissorRect(area.X, area.Y, area.W, area.H);
        _batch.Begin(_area);
        _shapes.Visible = _area;
        // The clear has laid an opaque background already; one that lets through is blended over it as a shape.
        if (background.A < 255) _shapes.Fill(_area, background);

        // World units → logical pixels (origin bottom-left) → window pixels (origin top-left).
        float ppu = screen.Height / (2f * list.OrthographicSize);
        var worldToLogical = Matrix3x2.CreateTranslation(-list.CameraPosition) * Matrix3x2.CreateScale(ppu) *
                             Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
        var logicalToWindow = Matrix3x2.CreateScale(box.Scale, -box.Scale) *
                              Matrix3x2.CreateTranslation(box.Offset.X, box.Offset.Y + screen.Height * box.Scale);
        var worldToWindow = worldToLogical * logicalToWindow;

        var world = list.World.AsSpan();
        for (int i = 0; i < world.Length; i++) PaintOne(world[i], worldToWindow, logicalToWindow);
        var overlay = list.Overlay.AsSpan();
        for (int i = 0; i < overlay.Length; i++) PaintOne(overlay[i], logicalToWindow, logicalToWindow);
        _batch.End();
    }

    /// <summary>A command's clip rectangle (in its layer's logical pixels) in window pixels.</summary>
    public static ScissorRect ClipInWindow(Vector4 clip, in Matrix3x2 logicalToWindow)
    {
        var a = Vector2.Transform(new Vector2(clip.X, clip.W), logicalToWindow);
        var b = Vector2.Transform(new Vector2(clip.Z, clip.Y), logicalToWindow);
        return new ScissorRect((int)a.X, (int)a.Y, (int)(b.X - a.X), (int)(b.Y - a.Y));
    }

    private void PaintOne(in DrawCommand cmd, in Matrix3x2 toWindow, in Matrix3x2 logicalToWindow)
    {
        bool clipped = cmd.Clip is not null;
        if (clipped)
        {
            var clip = ClipInWindow(cmd.Clip!.Value, logicalToWindow);
            _batch.SetClip(clip);
            _shapes.Visible = clip;
        }
        if (cmd.Shape == ShapeKind.Text) Text.Paint(cmd, toWindow, _batch);
        else if (GradientShader.Handles(cmd)) _gradient.Paint(cmd, toWindow, Raylib.GetScreenHeight(), _shapes, _batch);
        else _shapes.Paint(cmd, toWindow);
        if (!clipped) return;
        _batch.SetClip(_area);
        _shapes.Visible = _area;
    }

    public void Dispose()
    {
        _gradient.Dispose();
        _batch.Dispose();
        _textures.Dispose();
    }
}
