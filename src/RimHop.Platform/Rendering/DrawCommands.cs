using System.Collections;

namespace RimHop.Platform.Rendering;

/// <summary>
/// The commands of one layer of a <see cref="DrawList"/>: in the order added, and after <see cref="DrawList.Sort"/>
/// in painting order. Sorting puts the commands in a second array in their new order and swaps the two, so each
/// command is moved once.
/// </summary>
public sealed class DrawCommands : IReadOnlyList<DrawCommand>
{
    private DrawCommand[] _items = new DrawCommand[256];
    private DrawCommand[] _spare = [];
    private int _count;

    public int Count => _count;

    public DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            return _items[index];
        }
    }

    public void Add(in DrawCommand command)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = command;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count); // let go of the frame's textures, texts and points
        _count = 0;
    }

    /// <summary>The commands as they stand, to read (or change in place) without copying them.</summary>
    public Span<DrawCommand> AsSpan() => _items.AsSpan(0, _count);

    /// <summary>Puts the commands in the order given: <paramref name="order"/>[i] is the place of the one to come i-th.</summary>
    internal void Reorder(ReadOnlySpan<int> order)
    {
        if (_spare.Length < _items.Length) _spare = new DrawCommand[_items.Length];
        var from = _items;
        var to = _spare;
        for (int i = 0; i < _count; i++) to[i] = from[order[i]];
        // The spare keeps this frame's references until its places are written again: the same objects the
        // commands hold, so nothing is kept alive that the list would not keep anyway for a frame or two.
        _items = to;
        _spare = from;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<DrawCommand> IEnumerable<DrawCommand>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<DrawCommand>
    {
        private readonly DrawCommands _list;
        private int _index;

        internal Enumerator(DrawCommands list)
        {
            _list = list;
            _index = -1;
        }

        public readonly DrawCommand Current => _list._items[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _list._count;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
