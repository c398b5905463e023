/*
 * Checks the contents of the built release archives without running them. One theory takes its
 * cases from Layouts and holds each archive to the same rules on native files, font and licences;
 * two facts add what only the Windows program and the Linux desktop files need. ReleaseArchive
 * supplies bytes and modes by path, and NativeBinary tells from a file's header what it was built
 * for.
 */
using System.Text;

namespace RimHop.Desktop.Tests.Release;

public class ReleaseArchiveTests
{
    // Where each archive keeps the program, raylib and the font (the licences are at the top of each), and the system they are built for.
    public static TheoryData<string, string, string, string, string> Layouts => new()
    {
        { "linux-x64", "RimHop", "libraylib.so", "assets/", "linux" },
        { "win-x64", "RimHop.exe", "raylib.dll", "assets/", "windows" },
        { "osx-x64", "RimHop.app/Contents/MacOS/RimHop", "RimHop.app/Contents/MacOS/libraylib.dylib", "RimHop.app/Contents/Resources/assets/", "osx" },
        { "osx-arm64", "RimHop.app/Contents/MacOS/RimHop", "RimHop.app/Contents/MacOS/libraylib.dylib", "RimHop.app/Contents/Resources/assets/", "osx" },
    };

    [ReleaseTheory]
    [MemberData(nameof(Layouts))]
    public void Each_archive_holds_the_program_and_raylib_for_its_own_system_the_font_and_the_licences(
        string rid, string program, string raylib, string assets, string system)
    {
        var archive = ReleaseArchive.Open(rid);
        // The processor is what follows the first dash: "osx-arm64" gives "arm64", the name
        // NativeBinary uses.
        string cpu = rid[(rid.IndexOf('-') + 1)..];

        Assert.Equal(new NativeBinary(system, cpu), Strip(NativeBinary.Read(archive.Read(program))));
        Assert.Equal(new NativeBinary(system, cpu), Strip(NativeBinary.Read(archive.Read(raylib))));
        if (system != "windows") Assert.True(archive.Mode(program).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");

        // Nothing native of another system or processor rides along.
        var native = archive.Files.Where(f => NativeBinary.Read(f.Value.Bytes) is not null).Select(f => f.Key).Order().ToList();
        // Both sides are sorted, so the order in the archive does not matter. A managed .dll is a
        // PE file too and would count if it lay loose here.
        Assert.Equal(new[] { archive.Top + program, archive.Top + raylib }.Order(), native);

        // The expected font is read from the test's own output folder, so it must be copied there
        // by the build.
        Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf")),
                     archive.Read(assets + "fonts/DejaVuSans-Bold.ttf"));
        Assert.Contains("MIT License", Encoding.UTF8.GetString(archive.Read("LICENSE")));
        string notices = Encoding.UTF8.GetString(archive.Read("THIRD-PARTY-NOTICES.txt"));
        foreach (string part in new[] { "Raylib-cs 7.0.2", "raylib 5.5", "DejaVu", "Microsoft.NETCore.App.Runtime", "zlib", "The MIT License" })
            Assert.Contains(part, notices);
    }

    [ReleaseFact]
    public void The_windows_program_is_windowed_and_carries_its_icon_and_version()
    {
        var exe = NativeBinary.Read(ReleaseArchive.Open("win-x64").Read("RimHop.exe"))!;
        Assert.Equal(2, exe.WindowsSubsystem);
        Assert.Contains(3, exe.WindowsResourceTypes);  // the pictures
        Assert.Contains(14, exe.WindowsResourceTypes); // the icon that groups them
        Assert.Contains(16, exe.WindowsResourceTypes); // the version
        // Version strings are stored as UTF-16. The key's entry has a 6-byte header and 15
        // characters with the terminator, 36 bytes in all; that is already a multiple of four, so
        // the value follows with no padding.
        string text = Encoding.Unicode.GetString(ReleaseArchive.Open("win-x64").Read("RimHop.exe"));
        Assert.Contains("ProductVersion\0" + Content.About.GameVersion.Text, text);
    }

    [ReleaseFact]
    public void The_linux_archive_has_a_desktop_entry_and_hicolor_icons_from_16_to_512_pixels()
    {
        var archive = ReleaseArchive.Open("linux-x64");
        string entry = Encoding.UTF8.GetString(archive.Read("rimhop.desktop"));
        // The line breaks on both sides make this match a whole line, ended by a bare LF.
        Assert.Contains("\nExec=RimHop\n", entry);
        Assert.Contains("\nIcon=rimhop\n", entry);
        Assert.Contains("\nCategories=Game;ArcadeGame;\n", entry);
        Assert.True(archive.Mode("install.sh").HasFlag(UnixFileMode.UserExecute));
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            byte[] png = archive.Read($"icons/hicolor/{size}x{size}/apps/rimhop.png");
            Assert.True(png.AsSpan(1, 3).SequenceEqual("PNG"u8), $"{size} px is not a PNG");
            // A PNG has 8 signature bytes, then the first chunk's length and type, so width is at
            // 16 and height at 20, both big-endian.
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
    }

    /// <summary>
    /// Record equality compares the init properties too, such as the signature flag and the
    /// resource list, so only system and processor are kept for comparing.
    /// </summary>
    private static NativeBinary? Strip(NativeBinary? b) => b is null ? null : new NativeBinary(b.System, b.Cpu);
}
