namespace RimHop.Platform.Rendering;

/// <summary>A component that adds draw commands to the frame while it is active and enabled.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
