namespace RimHop.Platform.Input;

/// <summary>
/// Which keys jump where the jump keys press (<see cref="InputState.JumpKeysPress"/>): the default set (space,
/// the up arrow, a pad's face buttons) and the keys the player added. With one-switch play every key and button
/// but the system ones is the switch and jumps. Esc is the system's (back, pause); F11 and Alt+Enter belong to
/// the window and never reach the game, so none of them can be taken.
/// </summary>
public sealed class JumpKeys
{
    public static readonly Key[] Defaults = [Key.Space, Key.Up, Key.PadA, Key.PadB, Key.PadX, Key.PadY];

    /// <summary>At most this many keys of the player's own are kept; a further one takes the place of the oldest.</summary>
    public const int MostAdded = 4;

    private static readonly int s_count = Enum.GetValues<Key>().Length;
    private readonly bool[] _jumps = new bool[s_count];
    private readonly List<Key> _added = new();

    public JumpKeys() => Rebuild();

    /// <summary>Every non-system key and button is the one switch (it arrives as <see cref="Key.Switch"/>) and jumps.</summary>
    public bool OneSwitch { get; set; }

    /// <summary>Counts the changes to the player's keys, so a page showing them knows when to write them again.</summary>
    public int Version { get; private set; }

    /// <summary>The player's own keys, oldest first.</summary>
    public IReadOnlyList<Key> Added => _added;

    /// <summary>Keys that can never be taken for the jump or the switch.</summary>
    public static bool IsSystem(Key key) => key is Key.Escape or Key.Other or Key.Switch;

    public bool Jumps(Key key) => OneSwitch ? key == Key.Switch : _jumps[(int)key];

    /// <summary>
    /// Takes a key for the jump, or gives back one of the player's own pressed again. Returns false for a system
    /// key or a default one (the defaults always jump), which change nothing.
    /// </summary>
    public bool Toggle(Key key)
    {
        if (IsSystem(key) || Array.IndexOf(Defaults, key) >= 0) return false;
        if (!_added.Remove(key))
        {
            if (_added.Count >= MostAdded) _added.RemoveAt(0);
            _added.Add(key);
        }
        Rebuild();
        return true;
    }

    /// <summary>Puts back the player's own keys (a stored list); system and default keys in it are left out.</summary>
    public void SetAdded(IEnumerable<Key> keys)
    {
        _added.Clear();
        foreach (var k in keys)
            if (!IsSystem(k) && Array.IndexOf(Defaults, k) < 0 && !_added.Contains(k) && _added.Count < MostAdded) _added.Add(k);
        Rebuild();
    }

    private void Rebuild()
    {
        Version++;
        Array.Clear(_jumps);
        foreach (var k in Defaults) _jumps[(int)k] = true;
        foreach (var k in _added) _jumps[(int)k] = true;
    }
}
