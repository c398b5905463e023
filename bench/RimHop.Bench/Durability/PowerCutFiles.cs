using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// A disk with a cache, in memory, that can lose power. Files are written to the cache; a file's bytes reach the
/// disk only when it is synced (<see cref="WriteDurably"/> syncs, as the real one does), and names made or moved
/// in a folder only when the folder is synced. At <see cref="Cut"/> everything not synced is gone: unsynced bytes
/// and renames drop away, which a kill of the process alone (the system's cache survives it) never shows.
/// </summary>
/// <remarks>
/// The cut can also come at a chosen operation (<see cref="CutAtOperation"/>): that operation and every later one
/// throws <see cref="PowerCut"/>, as if the machine stopped in the middle of a flush.
/// </remarks>
public sealed class PowerCutFiles : StoreFiles
{
    private sealed class Inode
    {
        public byte[] Cached = [];
        public byte[] OnDisk = [];
    }

    // Names as the running program sees them, and as the disk holds them.
    private readonly Dictionary<string, Inode> _cached = new(StringComparer.Ordinal);
    private Dictionary<string, Inode> _onDisk = new(StringComparer.Ordinal);

    /// <summary>Leaves out the sync of a file's bytes: what a missing fsync does.</summary>
    public bool SkipFileSync { get; init; }

    /// <summary>Leaves out the sync of the folder after a rename.</summary>
    public bool SkipDirectorySync { get; init; }

    /// <summary>The operation (counted from 1) at which the power goes; 0: never by itself.</summary>
    public long CutAtOperation { get; set; }

    public long Operations { get; private set; }

    public bool IsCut { get; private set; }

    /// <summary>Thrown by every operation once the power is gone; nothing the game catches.</summary>
    public sealed class PowerCut() : Exception("the power went");

    /// <summary>The power goes: the cache is lost, and the program sees only what the disk holds.</summary>
    public void Cut()
    {
        IsCut = true;
        _cached.Clear();
        foreach (var (name, inode) in _onDisk)
        {
            inode.Cached = inode.OnDisk;
            _cached[name] = inode;
        }
    }

    /// <summary>The power is back for the next start.</summary>
    public void Restore()
    {
        IsCut = false;
        CutAtOperation = 0;
    }

    /// <summary>Puts a file on the disk as it is (a file left by an earlier run).</summary>
    public void Put(string path, byte[] bytes)
    {
        var inode = new Inode { Cached = bytes, OnDisk = bytes };
        _cached[path] = inode;
        _onDisk[path] = inode;
    }

    public byte[]? Cached(string path) => _cached.TryGetValue(path, out var inode) ? inode.Cached : null;

    private void Step()
    {
        if (IsCut) throw new PowerCut();
        Operations++;
        if (CutAtOperation > 0 && Operations >= CutAtOperation)
        {
            Cut();
            throw new PowerCut();
        }
    }

    public override FileKind Kind(string path)
    {
        Step();
        return _cached.ContainsKey(path) ? FileKind.Regular : FileKind.Missing;
    }

    public override bool Exists(string path) => Kind(path) != FileKind.Missing;

    public override long Length(string path)
    {
        Step();
        return Find(path).Cached.LongLength;
    }

    public override byte[] Read(string path, int maxBytes)
    {
        Step();
        var bytes = Find(path).Cached;
        return bytes.Length > maxBytes ? bytes[..(maxBytes + 1)] : bytes;
    }

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Step();
        var inode = new Inode { Cached = bytes.ToArray() }; // a new file: nothing of it is on the disk yet
        _cached[path] = inode;
        Step(); // the sync is an operation of its own: the power may go between the write and it
        if (!SkipFileSync) inode.OnDisk = inode.Cached;
    }

    public override void Replace(string source, string destination)
    {
        Step();
        _cached[destination] = Find(source);
        _cached.Remove(source);
    }

    public override void Move(string source, string destination)
    {
        Step();
        if (_cached.ContainsKey(destination)) throw new IOException($"'{destination}' exists");
        _cached[destination] = Find(source);
        _cached.Remove(source);
    }

    public override void Delete(string path)
    {
        Step();
        _cached.Remove(path);
    }

    public override void CreateDirectory(string path) => Step();

    public override void SyncDirectory(string directory)
    {
        Step();
        if (SkipDirectorySync) return;
        _onDisk = new Dictionary<string, Inode>(_cached, StringComparer.Ordinal);
    }

    private Inode Find(string path) =>
        _cached.TryGetValue(path, out var inode) ? inode : throw new FileNotFoundException($"'{path}' is not there", path);
}
