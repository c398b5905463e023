using System.IO.Compression;
using System.Text;

namespace RimHop.Platform.Replay;

/// <summary>
/// The session file: a magic line, the format's version, the header (JSON, its length first), then blocks of
/// frames, each compressed on its own and carrying its lengths and a checksum, so a file cut short or damaged
/// is known as such, and one cut at a block's end still plays up to there.
/// </summary>
public static class SessionFile
{
    public const string Extension = ".rimhop";
    private const byte FormatVersion = 1;
    private static readonly byte[] s_magic = Encoding.ASCII.GetBytes("RIMHOP-SESSION\n");

    /// <summary>The largest block read: a block holds a few hundred frames, a few kilobytes.</summary>
    private const int MaxBlockBytes = 16 * 1024 * 1024;

    public static void WriteStart(Stream output, SessionHeader header)
    {
        var w = new ByteWriter(1024);
        w.Bytes(s_magic);
        w.Byte(FormatVersion);
        byte[] json = header.ToJson();
        w.UInt((ulong)json.Length);
        w.Bytes(json);
        output.Write(w.Written);
    }

    /// <summary>Compresses a stretch of the frame stream into one block.</summary>
    public static byte[] Block(ReadOnlySpan<byte> frames)
    {
        using var compressed = new MemoryStream(frames.Length / 2 + 64);
        using (var deflate = new DeflateStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(frames);
        var body = compressed.GetBuffer().AsSpan(0, (int)compressed.Length);
        var w = new ByteWriter(body.Length + 24);
        w.UInt((ulong)frames.Length);
        w.UInt((ulong)body.Length);
        Span<byte> sum = stackalloc byte[8];
        BitConverter.TryWriteBytes(sum, Fnv.Hash(body));
        w.Bytes(sum);
        w.Bytes(body);
        return w.Written.ToArray();
    }

    /// <summary>Reads a whole session file; anything that is not one, or is damaged, is a <see cref="SessionFileException"/>.</summary>
    public static SessionRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SessionFileException($"it cannot be read ({e.Message})");
        }
        return Read(bytes);
    }

    public static SessionRecording Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < s_magic.Length || !file[..s_magic.Length].SequenceEqual(s_magic))
            throw new SessionFileException("it is not a RimHop session file");
        var r = new ByteReader(file[s_magic.Length..]);
        byte version = Cut(ref r, "its header").Byte();
        if (version != FormatVersion) throw new SessionFileException($"it is written in session format {version}; this game reads format {FormatVersion}");
        ulong headerLength = Cut(ref r, "its header").UInt();
        if (headerLength > (ulong)(file.Length - s_magic.Length - r.Position)) throw new SessionFileException("it is cut short in its header");
        var header = SessionHeader.FromJson(r.Bytes((int)headerLength));

        var frames = new List<RecordedFrame>();
        var codec = new FrameCodec();
        long[]? final = null;
        bool ended = false;
        int block = 0;
        while (!r.AtEnd)
        {
            block++;
            if (ended) throw new SessionFileException($"it goes on after its closing record (block {block})");
            byte[] raw = ReadBlock(ref r, block, frames.Count);
            var fr = new ByteReader(raw);
            try
            {
                while (!fr.AtEnd)
                {
                    var frame = codec.ReadFrame(ref fr, out final);
                    if (frame is null)
                    {
                        ended = true;
                        if (!fr.AtEnd) throw new SessionFileException("its closing record is followed by more frames");
                        break;
                    }
                    frames.Add(frame);
                }
            }
            catch (Exception e) when (e is SessionFileException or OverflowException)
            {
                throw new SessionFileException($"it is damaged at frame {frames.Count + 1}, in block {block}: {e.Message}");
            }
        }
        return new SessionRecording(header, frames, final);
    }

    private static byte[] ReadBlock(ref ByteReader r, int block, int framesBefore)
    {
        string where = $"block {block} (after frame {framesBefore})";
        try
        {
            ulong rawLength = r.UInt(), length = r.UInt();
            if (rawLength > MaxBlockBytes || length > MaxBlockBytes) throw new SessionFileException($"{where} claims an impossible size");
            var sum = BitConverter.ToUInt64(r.Bytes(8));
            var body = r.Bytes((int)length);
            if (Fnv.Hash(body) != sum) throw new SessionFileException($"{where} is damaged: its checksum does not match");
            var raw = new byte[rawLength];
            using var inflate = new DeflateStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress);
            inflate.ReadExactly(raw);
            if (inflate.ReadByte() >= 0) throw new SessionFileException($"{where} holds more than it says");
            return raw;
        }
        catch (SessionFileException e) when (e.Message.StartsWith("the session stream ends", StringComparison.Ordinal))
        {
            throw new SessionFileException($"it is cut short in {where}");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new SessionFileException($"{where} is damaged: it does not decompress ({e.Message})");
        }
    }

    private static ref ByteReader Cut(ref ByteReader r, string what)
    {
        if (r.AtEnd) throw new SessionFileException($"it is cut short in {what}");
        return ref r;
    }
}

/// <summary>A session read back: its header, its frames, and the digest taken as it closed (null if it never closed).</summary>
public sealed record SessionRecording(SessionHeader Header, IReadOnlyList<RecordedFrame> Frames, long[]? FinalDigest)
{
    /// <summary>False when the session stops without its closing record: a crash, or the copy made at an error.</summary>
    public bool Closed => FinalDigest is not null;
}

/// <summary>FNV-1a, 64 bits: the blocks' checksums and the digest's hashes.</summary>
public static class Fnv
{
    public const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Hash(ReadOnlySpan<byte> bytes, ulong hash = Offset)
    {
        foreach (byte b in bytes) hash = (hash ^ b) * Prime;
        return hash;
    }

    public static ulong Add(ulong hash, long value)
    {
        for (int i = 0; i < 8; i++, value >>= 8) hash = (hash ^ (byte)value) * Prime;
        return hash;
    }

    public static ulong Add(ulong hash, string text)
    {
        foreach (char c in text) hash = Add1((hash ^ (byte)c) * Prime, (byte)(c >> 8));
        return Add1(hash, 0xFF);
    }

    private static ulong Add1(ulong hash, byte b) => (hash ^ b) * Prime;
}
