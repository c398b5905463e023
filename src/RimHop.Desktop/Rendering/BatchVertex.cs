using System.Numerics;

namespace RimHop.Desktop.Rendering;

/// <summary>A vertex as the batch uploads it: window position, texture coordinate, colour (20 bytes).</summary>
internal struct BatchVertex
{
    public Vector2 Position;
    public Vector2 TexCoord;
    public Raylib_cs.Color Color;

    public BatchVertex(Vector2 position, Raylib_cs.Color color)
    {
        Position = position;
        Color = color;
    }

    public BatchVertex(Vector2 position, Vector2 texCoord, Raylib_cs.Color color)
    {
        Position = position;
        TexCoord = texCoord;
        Color = color;
    }
}
