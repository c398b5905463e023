using System.Runtime.InteropServices;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// The preference store's files on the desktop: after a rename, the folder itself is synced, so a power cut
/// cannot bring back the old file once a flush has returned.
/// </summary>
public sealed partial class DesktopStoreFiles : StoreFiles
{
    public static new readonly DesktopStoreFiles Default = new();

    public override FileKind Kind(string path) => FileKinds.Of(path);

    public override void SyncDirectory(string directory)
    {
        // Windows has no handle to flush a folder with; its file system logs the rename itself.
        if (OperatingSystem.IsWindows() || directory.Length == 0) return;
        int fd = Open(directory, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException($"Cannot open the folder '{directory}' to sync it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"Cannot sync the folder '{directory}' (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
