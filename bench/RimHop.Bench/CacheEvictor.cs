namespace RimHop.Bench;

/// <summary>Pushes everything else out of the processor's caches by reading through a large buffer.</summary>
public sealed class CacheEvictor
{
    private const int LineBytes = 64;

    private readonly long[] _buffer;
    private long _sink;

    public CacheEvictor(int bytes)
    {
        _buffer = new long[bytes / sizeof(long)];
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] = i;
    }

    /// <summary>What the reads added up to, so they cannot be left out.</summary>
    public long Sink => _sink;

    /// <summary>Reads one word from every cache line of the buffer.</summary>
    public void Run()
    {
        long sum = 0;
        var b = _buffer;
        for (int i = 0; i < b.Length; i += LineBytes / sizeof(long)) sum += b[i];
        _sink += sum;
    }
}
