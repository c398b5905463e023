using System.Numerics;
using Raylib_cs;
using RimHop.Platform.Rendering;

namespace RimHop.Desktop.Rendering;

/// <summary>Paints a frame's draw list into the window: bars, the camera's background, the world, then the overlay.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TexturePool _textures = new();
    private readonly ShapePainter _shapes;
    private readonly GradientShader _gradient = new();

    public FrameRenderer(ITextPainter? text = null)
    {
        _shapes = new ShapePainter(_textures);
        Text = text ?? new DefaultTextPainter();
    }

    public ITextPainter Text { get; set; }

    private (int X, int Y, int W, int H) _area;

    public void Paint(DrawList list, ScreenInfo screen, in Letterbox box)
    {
        Raylib.ClearBackground(ShapePainter.ToRaylib(list.Background)); // the bars take the camera's colour
        var area = _area = box.Area;
        Raylib.BeginScissorMode(area.X, area.Y, area.W, area.H);
        Raylib.DrawRectangle(area.X, area.Y, area.W, area.H, ShapePainter.ToRaylib(list.Background));

        // World units → logical pixels (origin bottom-left) → window pixels (origin top-left).
        float ppu = screen.Height / (2f * list.OrthographicSize);
        var worldToLogical = Matrix3x2.CreateTranslation(-list.CameraPosition) * Matrix3x2.CreateScale(ppu) *
                             Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
        var logicalToWindow = Matrix3x2.CreateScale(box.Scale, -box.Scale) *
                              Matrix3x2.CreateTranslation(box.Offset.X, box.Offset.Y + screen.Height * box.Scale);
        var worldToWindow = worldToLogical * logicalToWindow;

        var world = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.World);
        for (int i = 0; i < world.Length; i++) PaintOne(world[i], worldToWindow, logicalToWindow);
        var overlay = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Overlay);
        for (int i = 0; i < overlay.Length; i++) PaintOne(overlay[i], logicalToWindow, logicalToWindow);
        Raylib.EndScissorMode();
    }

    private void PaintOne(in DrawCommand cmd, in Matrix3x2 toWindow, in Matrix3x2 logicalToWindow)
    {
        bool clipped = cmd.Clip is not null;
        if (clipped)
        {
            var c = cmd.Clip!.Value;
            var a = Vector2.Transform(new Vector2(c.X, c.W), logicalToWindow);
            var b = Vector2.Transform(new Vector2(c.Z, c.Y), logicalToWindow);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode((int)a.X, (int)a.Y, (int)(b.X - a.X), (int)(b.Y - a.Y));
        }
        if (cmd.Shape == ShapeKind.Text) Text.Paint(cmd, toWindow);
        else if (GradientShader.Handles(cmd)) _gradient.Paint(cmd, toWindow, Raylib.GetScreenHeight(), _shapes);
        else _shapes.Paint(cmd, toWindow);
        if (clipped)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode(_area.X, _area.Y, _area.W, _area.H);
        }
    }

    public void Dispose()
    {
        _gradient.Dispose();
        _textures.Dispose();
    }
}
