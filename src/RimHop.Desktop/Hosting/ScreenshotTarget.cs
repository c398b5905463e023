using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// Where a screenshot may be written: a new file, or a PNG file already there (an earlier screenshot), never
/// anything else. A path that names a save, a link, a pipe or a folder is refused, so a typo in a command line
/// cannot write a picture over the player's progress or hang the last frame.
/// </summary>
internal static class ScreenshotTarget
{
    private static readonly byte[] s_pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Why the path must not be written, or null when it may.</summary>
    public static string? Refusal(string path)
    {
        try
        {
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular) return $"{path} is there and {kind.WhyNotRegular()}";
            var head = new byte[s_pngSignature.Length];
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan().SequenceEqual(s_pngSignature))
                    return $"{path} is there and is not a PNG file; it is not written over";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be looked at ({e.Message})";
        }
    }
}
