using System.Numerics;

namespace RimHop.Platform.Rendering;

/// <summary>Everything one frame paints: the camera's view of the world, then the interface overlay.</summary>
public sealed class DrawList
{
    // Commands are sorted by a key of their order and depth, with their place in the list (the order they were
    // added in) to break ties: sorting small keys moves far less memory than sorting the commands themselves.
    private readonly record struct SortKey(ulong Key, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = Key.CompareTo(other.Key);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    private SortKey[] _keys = new SortKey[256];
    private DrawCommand[] _scratch = new DrawCommand[256];

    public List<DrawCommand> World { get; } = new(256);
    public List<DrawCommand> Overlay { get; } = new(256);

    public Color Background { get; set; } = Color.Black;
    public Vector2 CameraPosition { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    public void Clear()
    {
        World.Clear();
        Overlay.Clear();
    }

    public void SetCamera(Camera camera)
    {
        var p = camera.Transform.Position;
        CameraPosition = new Vector2(p.X, p.Y);
        OrthographicSize = camera.OrthographicSize;
        Background = camera.BackgroundColor;
    }

    public void AddWorld(DrawCommand command) => World.Add(command);

    public void AddOverlay(DrawCommand command) => Overlay.Add(command);

    /// <summary>
    /// Puts the world in painting order — by sorting order, then farther (larger depth) first, then in the order
    /// added — and the overlay by sorting order, then in the order added.
    /// </summary>
    public void Sort()
    {
        SortBy(World, depth: true);
        SortBy(Overlay, depth: false);
    }

    private void SortBy(List<DrawCommand> commands, bool depth)
    {
        int n = commands.Count;
        if (n < 2) return;
        if (_keys.Length < n) _keys = new SortKey[Math.Max(n, _keys.Length * 2)];
        if (_scratch.Length < n) _scratch = new DrawCommand[Math.Max(n, _scratch.Length * 2)];
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        var keys = _keys.AsSpan(0, n);
        bool sorted = true;
        for (int i = 0; i < n; i++)
        {
            ulong order = (uint)(items[i].SortingOrder ^ int.MinValue);
            ulong key = order << 32 | (depth ? ~FloatOrder(items[i].Depth) : 0u);
            keys[i] = new SortKey(key, i);
            if (i > 0 && key < keys[i - 1].Key) sorted = false;
        }
        if (sorted) return; // the usual case for the overlay, and cheap to find
        keys.Sort();
        var scratch = _scratch.AsSpan(0, n);
        for (int i = 0; i < n; i++) scratch[i] = items[keys[i].Index];
        scratch.CopyTo(items);
    }

    // An unsigned number that orders as the float does: negative zero as zero, not-a-number below everything.
    private static uint FloatOrder(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value == 0f) value = 0f;
        uint bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    /// <summary>Maps a world point to logical screen pixels (origin bottom-left) for a screen of this size.</summary>
    public Vector2 WorldToScreen(Vector2 world, ScreenInfo screen)
    {
        float pixelsPerUnit = screen.Height / (2f * OrthographicSize);
        return new Vector2(screen.Width / 2f + (world.X - CameraPosition.X) * pixelsPerUnit,
                           screen.Height / 2f + (world.Y - CameraPosition.Y) * pixelsPerUnit);
    }
}
