namespace RimHop.Platform.Replay;

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running off the end or a malformed number is a <see cref="SessionFileException"/>.</summary>
public ref struct ByteReader
{
    private readonly ReadOnlySpan<byte> _bytes;

    public ByteReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        Position = 0;
    }

    public int Position { get; private set; }

    public readonly bool AtEnd => Position >= _bytes.Length;

    public byte Byte()
    {
        if (Position >= _bytes.Length) throw Cut();
        return _bytes[Position++];
    }

    public ulong UInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new SessionFileException("a number in the session stream is malformed");
    }

    public long Int()
    {
        ulong z = UInt();
        return (long)(z >> 1) ^ -(long)(z & 1);
    }

    /// <summary>A count that must fit what is left of the stream (each item at least a byte).</summary>
    public int Count(int max = int.MaxValue)
    {
        ulong n = UInt();
        if (n > (ulong)Math.Min(max, _bytes.Length - Position)) throw new SessionFileException($"a count of {n} does not fit the session stream");
        return (int)n;
    }

    public ReadOnlySpan<byte> Bytes(int count)
    {
        if (count < 0 || count > _bytes.Length - Position) throw Cut();
        var span = _bytes.Slice(Position, count);
        Position += count;
        return span;
    }

    private static SessionFileException Cut() => new("the session stream ends in the middle of a frame");
}
