namespace RimHop.Platform.Replay;

/// <summary>
/// A growing byte buffer for the session stream: whole numbers as variable-length integers (seven bits a byte),
/// signed ones zigzagged first, so the small differences a session is mostly made of take one byte.
/// </summary>
public sealed class ByteWriter
{
    private byte[] _bytes;

    public ByteWriter(int capacity = 4096) => _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Drops everything written after the first <paramref name="length"/> bytes.</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    public void Byte(byte value)
    {
        if (Length == _bytes.Length) Grow(1);
        _bytes[Length++] = value;
    }

    public void UInt(ulong value)
    {
        if (Length + 10 > _bytes.Length) Grow(10);
        while (value >= 0x80)
        {
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    public void Int(long value) => UInt(ZigZag(value));

    public void Bytes(ReadOnlySpan<byte> span)
    {
        if (Length + span.Length > _bytes.Length) Grow(span.Length);
        span.CopyTo(_bytes.AsSpan(Length));
        Length += span.Length;
    }

    public static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    private void Grow(int more) => Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + more));
}
