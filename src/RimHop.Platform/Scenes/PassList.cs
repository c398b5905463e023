namespace RimHop.Platform.Scenes;

/// <summary>
/// The components of one per-frame pass (updates, physics steps, drawing, contacts) that take part in it now:
/// switched on, not destroyed, not idle. They sit side by side in one array, in the order they were registered,
/// and the list is kept as they switch (a switch costs a search and a shift of the array), so a frame reads only
/// the components it calls, never the switched-off ones a scene holds (every shop item the hero could wear).
/// </summary>
/// <remarks>
/// A pass reads the list through a <see cref="Cursor"/>, which gives each member in turn as the list stands when
/// its turn comes: a component switched on during the pass after the one being called is called in this pass,
/// one switched off before its turn is not, and one registered after the pass began waits for the next frame.
/// That is what walking every registered component and looking at each in turn would give, in the same order.
/// </remarks>
internal sealed class PassList<T> where T : class
{
    private T[] _items = new T[16];
    private int[] _orders = new int[16];   // each member's registration number, rising
    private int _count;
    private int _version;                  // raised by every change, so a cursor knows to find its place again

    public int Count => _count;

    /// <summary>Puts a component in its place by registration number; one already there stays as it is.</summary>
    public void Add(T item, int order)
    {
        int at = _count > 0 && _orders[_count - 1] < order ? _count : FirstAtOrAfter(order);
        if (at < _count && _orders[at] == order) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _orders, _count * 2);
        }
        if (at < _count)
        {
            Array.Copy(_items, at, _items, at + 1, _count - at);
            Array.Copy(_orders, at, _orders, at + 1, _count - at);
        }
        _items[at] = item;
        _orders[at] = order;
        _count++;
        _version++;
    }

    public void Remove(int order)
    {
        int at = FirstAtOrAfter(order);
        if (at >= _count || _orders[at] != order) return;
        _count--;
        if (at < _count)
        {
            Array.Copy(_items, at + 1, _items, at, _count - at);
            Array.Copy(_orders, at + 1, _orders, at, _count - at);
        }
        _items[_count] = null!;
        _version++;
    }

    /// <summary>Walks the members registered before <paramref name="registeredBefore"/>, in order.</summary>
    public Cursor Walk(int registeredBefore) => new(this, registeredBefore);

    private int FirstAtOrAfter(int order)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_orders[mid] < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // How far ahead of the member being called a walk asks for the members to come (Prefetch): a member when it
    // is twice this many places ahead, its transform (read through the member, by then in the cache) when it is
    // this many, so both are on their way when its turn comes.
    private const int Ahead = 3;

    public struct Cursor
    {
        private readonly PassList<T> _list;
        private readonly int _before;
        private int _index;
        private int _version;
        private int _lastOrder;

        internal Cursor(PassList<T> list, int registeredBefore)
        {
            _list = list;
            _before = registeredBefore;
            _version = list._version;
            _lastOrder = -1;
            for (int k = 0; k < 2 * Ahead && k < list._count; k++) Prefetch.Object(list._items[k]);
        }

        /// <summary>The next member after the last one given, as the list stands now; false at the end.</summary>
        public bool Next(out T item)
        {
            var list = _list;
            if (list._version != _version)
            {
                _index = list.FirstAtOrAfter(_lastOrder + 1);
                _version = list._version;
            }
            if (_index >= list._count || list._orders[_index] >= _before)
            {
                item = null!;
                return false;
            }
            item = list._items[_index];
            _lastOrder = list._orders[_index];
            _index++;
            if (_index + 2 * Ahead < list._count) Prefetch.Object(list._items[_index + 2 * Ahead]);
            if (_index + Ahead < list._count && list._items[_index + Ahead] is Component ahead) Prefetch.Object(ahead.Transform);
            return true;
        }
    }
}
