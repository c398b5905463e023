using System.Numerics;

namespace RimHop.Platform.Rendering;

/// <summary>Everything one frame paints: the camera's view of the world, then the interface overlay.</summary>
public sealed class DrawList
{
    // Commands are sorted by a key of their order and depth, and among equal keys keep the order they were added
    // in. The keys come in a few long runs (a particle system's commands, a canvas's), so the sort merges the runs
    // it finds, moving small keys and places, and then moves each command once.
    private ulong[] _keys = new ulong[256], _keysSpare = new ulong[256];
    private int[] _places = new int[256], _placesSpare = new int[256];
    private int[] _runs = new int[257];

    public DrawCommands World { get; } = new();
    public DrawCommands Overlay { get; } = new();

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

    private void SortBy(DrawCommands commands, bool depth)
    {
        int n = commands.Count;
        if (n < 2) return;
        if (_keys.Length < n)
        {
            int size = Math.Max(n, _keys.Length * 2);
            _keys = new ulong[size];
            _keysSpare = new ulong[size];
            _places = new int[size];
            _placesSpare = new int[size];
            _runs = new int[size + 1];
        }
        var items = commands.AsSpan();
        var keys = _keys;
        var places = _places;
        int runs = 0;
        for (int i = 0; i < n; i++)
        {
            ulong order = (uint)(items[i].SortingOrder ^ int.MinValue);
            ulong key = order << 32 | (depth ? ~FloatOrder(items[i].Depth) : 0u);
            keys[i] = key;
            places[i] = i;
            if (i == 0 || key < keys[i - 1]) _runs[runs++] = i;
        }
        if (runs == 1) return; // the usual case for the overlay, and cheap to find
        _runs[runs] = n;
        MergeRuns(runs, n);
        commands.Reorder(_places.AsSpan(0, n));
    }

    // Merges neighbouring runs two by two until one is left, taking the earlier run's key first among equals.
    private void MergeRuns(int runs, int n)
    {
        ulong[] keys = _keys, keysTo = _keysSpare;
        int[] places = _places, placesTo = _placesSpare;
        while (runs > 1)
        {
            int merged = 0;
            for (int r = 0; r < runs; r += 2)
            {
                int lo = _runs[r], mid = _runs[Math.Min(r + 1, runs)], hi = _runs[Math.Min(r + 2, runs)];
                int a = lo, b = mid, o = lo;
                while (a < mid && b < hi)
                {
                    if (keys[b] < keys[a]) { keysTo[o] = keys[b]; placesTo[o++] = places[b++]; }
                    else { keysTo[o] = keys[a]; placesTo[o++] = places[a++]; }
                }
                while (a < mid) { keysTo[o] = keys[a]; placesTo[o++] = places[a++]; }
                while (b < hi) { keysTo[o] = keys[b]; placesTo[o++] = places[b++]; }
                _runs[merged++] = lo;
            }
            _runs[merged] = n;
            runs = merged;
            (keys, keysTo) = (keysTo, keys);
            (places, placesTo) = (placesTo, places);
        }
        _keys = keys;
        _keysSpare = keysTo;
        _places = places;
        _placesSpare = placesTo;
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
