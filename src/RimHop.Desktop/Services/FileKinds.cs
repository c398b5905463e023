using System.Runtime.InteropServices;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Tells what a path names without opening it or following a link, so the game reads and writes only regular
/// files in its data folder: a named pipe would block the start, a link could point the write at another file.
/// </summary>
public static partial class FileKinds
{
    private const int AtCurrentDirectory = -100; // AT_FDCWD
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000, Dir = 0x4000, Regular = 0x8000, Link = 0xA000;
    private const int NoSuchFile = 2, NotADirectory = 20; // ENOENT, ENOTDIR

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return Native(path, Statx);
        if (OperatingSystem.IsMacOS()) return Native(path, MacLstat);
        return StoreFiles.Default.Kind(path); // Windows: no pipes or devices among files
    }

    private static FileKind Native(string path, Func<string, (int Mode, int Error)> stat)
    {
        var (mode, error) = stat(path);
        if (error is NoSuchFile or NotADirectory) return FileKind.Missing;
        if (error != 0) throw new IOException($"Cannot look at '{path}' (error {error}).");
        return (mode & TypeMask) switch
        {
            Regular => FileKind.Regular,
            Dir => FileKind.Directory,
            Link => FileKind.SymbolicLink,
            _ => FileKind.Special, // a pipe, a socket, a device
        };
    }

    // statx's buffer has one layout on every Linux: the mode is the 16 bits at byte 28.
    private static unsafe (int, int) Statx(string path)
    {
        byte* buffer = stackalloc byte[256];
        if (StatxCall(AtCurrentDirectory, path, AtSymlinkNoFollow, StatxType, buffer) != 0) return (0, Marshal.GetLastPInvokeError());
        return (*(ushort*)(buffer + 28), 0);
    }

    // macOS's stat with 64-bit inode numbers starts with a 32-bit device number, then the 16-bit mode. On Intel
    // Macs plain lstat still fills the old layout; the 64-bit one is lstat$INODE64 there, plain lstat on Apple chips.
    private static unsafe (int, int) MacLstat(string path)
    {
        byte* buffer = stackalloc byte[512];
        int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? LstatInode64Call(path, buffer) : LstatCall(path, buffer);
        if (result != 0) return (0, Marshal.GetLastPInvokeError());
        return (*(ushort*)(buffer + 4), 0);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatxCall(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LstatCall(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LstatInode64Call(string path, byte* buffer);
}
