namespace RimHop.Platform.Rendering;

/// <summary>The logical screen the game draws to and reads pointer positions in, in pixels.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width = 720, int height = 1280)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public float Aspect => (float)Width / Height;
}
