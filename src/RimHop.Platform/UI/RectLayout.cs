using System.Numerics;

namespace RimHop.Platform.UI;

/// <summary>
/// An interface rectangle as the last walk of its canvas laid it out: its size, pivot, frame on the screen and the
/// screen-aligned box around it, with the stamp of that result. A rectangle's layout depends only on its own
/// values (anchors, pivot, position, size, turn and scale: its transform's pose version) and on its parent's
/// laid-out result (the parent's stamp), so while neither moved on the kept result is the one a walk would work
/// out, and the walk takes it as it is. A result worked out again keeps its stamp when it comes out the same,
/// so what lies below stays valid too.
/// </summary>
internal struct RectLayout
{
    private static int s_stamps;

    public Matrix3x2 World;
    public Vector2 Size;
    public Vector2 Pivot;

    /// <summary>The screen-aligned box around the rectangle: min x, min y, max x, max y.</summary>
    public Vector4 Box;

    /// <summary>Names this result; 0 until the rectangle is first laid out.</summary>
    public int Stamp;

    private int _pose;
    private int _parentStamp;

    /// <summary>Whether the kept result still holds for this pose version under a parent laid out as stamped.</summary>
    public readonly bool HoldsFor(int pose, int parentStamp) => Stamp != 0 && parentStamp != 0 && pose == _pose && parentStamp == _parentStamp;

    /// <summary>Keeps a result just worked out and returns its stamp: the old one when nothing in it changed.</summary>
    public int Keep(int pose, int parentStamp, in Matrix3x2 world, Vector2 size, Vector2 pivot, Vector4 box)
    {
        bool same = Stamp != 0 && world == World && size == Size && pivot == Pivot;
        _pose = pose;
        _parentStamp = parentStamp;
        World = world;
        Size = size;
        Pivot = pivot;
        Box = box;
        if (!same) Stamp = NextStamp();
        return Stamp;
    }

    private static int NextStamp()
    {
        int stamp;
        do stamp = Interlocked.Increment(ref s_stamps); while (stamp == 0);
        return stamp;
    }
}
