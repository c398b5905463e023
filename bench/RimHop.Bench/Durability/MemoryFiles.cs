/*
 * Stands in for the disk with a single dictionary from path to bytes, open to callers through
 * Files so they can plant a file or inspect what was left. Paths are plain ordinal keys.
 */
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>The preference store's files held in memory, so a fuzzer can hand it any bytes without touching a disk.</summary>
public sealed class MemoryFiles : StoreFiles
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public override bool Exists(string path) => Files.ContainsKey(path);
    public override FileKind Kind(string path) => Files.ContainsKey(path) ? FileKind.Regular : FileKind.Missing;
    public override long Length(string path) => Files[path].LongLength;

    public override byte[] Read(string path, int maxBytes)
    {
        var bytes = Files[path];
        // A file over the limit comes back one byte longer than it, so the caller can tell: with a
        // limit of 10, 25 bytes give 11.
        return bytes.Length > maxBytes ? bytes[..(maxBytes + 1)] : bytes;
    }

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes) => Files[path] = bytes.ToArray();

    public override void Replace(string source, string destination)
    {
        Files[destination] = Files[source];
        Files.Remove(source);
    }

    public override void Move(string source, string destination)
    {
        // Unlike Replace, an existing destination stays as it was and the source is kept.
        if (!Files.TryAdd(destination, Files[source])) throw new IOException($"'{destination}' exists");
        Files.Remove(source);
    }

    public override void Delete(string path) => Files.Remove(path);
    public override void CreateDirectory(string path) { }
}
