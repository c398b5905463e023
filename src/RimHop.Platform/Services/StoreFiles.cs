namespace RimHop.Platform.Services;

/// <summary>
/// The file operations the preference store makes, in one place: the desktop adds what .NET lacks (making a
/// rename durable by syncing its folder), and tests put faults such as a full disk in between.
/// </summary>
public class StoreFiles
{
    public static readonly StoreFiles Default = new();

    public virtual bool Exists(string path) => Kind(path) != FileKind.Missing;

    /// <summary>
    /// What the path names, without following a link. Plain .NET sees links and folders only and counts anything
    /// else as a regular file; the desktop's files ask the system.
    /// </summary>
    public virtual FileKind Kind(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    public virtual long Length(string path) => new FileInfo(path).Length;

    /// <summary>The whole file, or its first <paramref name="maxBytes"/> + 1 bytes when it is longer.</summary>
    public virtual byte[] Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[(int)Math.Min(stream.Length, (long)maxBytes + 1)];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }

    /// <summary>
    /// Writes a new file and forces its bytes to the disk before returning. Whatever had the name is removed first
    /// and the file is made anew, so a link left at the name is never followed to write somewhere else.
    /// </summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (Kind(path) != FileKind.Missing) Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    public virtual void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <summary>Renames a file (or a folder found where a file should be) to a name that is not taken.</summary>
    public virtual void Move(string source, string destination)
    {
        if (Kind(source) == FileKind.Directory) Directory.Move(source, destination);
        else File.Move(source, destination);
    }

    public virtual void Delete(string path) => File.Delete(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Makes the renames done in a folder durable, so a power cut cannot undo them. Plain .NET cannot open a
    /// folder to sync it: here it does nothing, and the desktop's files do it through the system.
    /// </summary>
    public virtual void SyncDirectory(string directory) { }
}
