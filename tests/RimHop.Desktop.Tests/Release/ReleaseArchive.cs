using System.Formats.Tar;
using System.IO.Compression;
using RimHop.Content.About;

namespace RimHop.Desktop.Tests.Release;

/// <summary>One release archive's files, read as a player's unpacker reads them: each path with its bytes and Unix mode.</summary>
internal sealed class ReleaseArchive
{
    /// <summary>The folder the archives were built into (by release/build.sh), from RIMHOP_RELEASE_DIR.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable("RIMHOP_RELEASE_DIR") is { Length: > 0 } dir ? dir : null;

    public static string FileName(string rid) =>
        $"RimHop-{GameVersion.Text}-{rid}" + (rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    public static string PathOf(string rid) => Path.Combine(Folder ?? throw new InvalidOperationException("RIMHOP_RELEASE_DIR is not set"), FileName(rid));

    public string Top { get; }
    public IReadOnlyDictionary<string, (byte[] Bytes, UnixFileMode Mode)> Files { get; }

    private ReleaseArchive(string top, Dictionary<string, (byte[], UnixFileMode)> files)
    {
        Top = top;
        Files = files;
    }

    public static ReleaseArchive Open(string rid)
    {
        string path = PathOf(rid);
        Assert.True(File.Exists(path), $"{path} was not built");
        var files = new Dictionary<string, (byte[], UnixFileMode)>(StringComparer.Ordinal);
        if (path.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var reader = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
            while (reader.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                using var bytes = new MemoryStream();
                entry.DataStream?.CopyTo(bytes);
                files[entry.Name] = (bytes.ToArray(), entry.Mode);
            }
        }
        else
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                using var stream = entry.Open();
                using var bytes = new MemoryStream();
                stream.CopyTo(bytes);
                files[entry.FullName] = (bytes.ToArray(), (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF));
            }
        }
        return new ReleaseArchive($"RimHop-{GameVersion.Text}-{rid}/", files);
    }

    /// <summary>A file by its path under the archive's top folder.</summary>
    public byte[] Read(string path)
    {
        Assert.True(Files.TryGetValue(Top + path, out var file), $"{Top + path} is missing; the archive holds:\n{string.Join("\n", Files.Keys)}");
        return file.Bytes;
    }

    public UnixFileMode Mode(string path) => Files[Top + path].Mode;

    public bool Has(string path) => Files.ContainsKey(Top + path);
}

/// <summary>
/// A test of the release archives. Outside CI it is skipped, with the reason, unless RIMHOP_RELEASE_DIR names the
/// folder release/build.sh wrote them to; in CI (CI=true) it always runs, so archives that were not built fail.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        if (ReleaseArchive.Folder is null && !EndToEnd.WindowFactAttribute.IsCi)
            Skip = "needs the release archives: bash release/build.sh DIR, then RIMHOP_RELEASE_DIR=DIR";
    }
}

/// <summary>A table of release archive cases, skipped on the same terms as <see cref="ReleaseFactAttribute"/>.</summary>
public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute() => Skip = new ReleaseFactAttribute().Skip;
}
