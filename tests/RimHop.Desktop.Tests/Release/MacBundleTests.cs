/*
 * Checks that what a macOS bundle declares in its Info.plist agrees with the files packed with it.
 * The theory opens a built archive through ReleaseArchive and takes the program's and icon's names
 * from the plist, so a wrong name fails as a missing file. The other test needs no archive: it
 * makes bare folders in a temporary directory and checks which one AssetFolder picks.
 */
using System.Buffers.Binary;
using System.Text;
using System.Xml.Linq;
using RimHop.Content.About;

namespace RimHop.Desktop.Tests.Release;

/// <summary>The macOS archives cannot be run here: their bundles are checked as macOS would read them.</summary>
public class MacBundleTests
{
    [ReleaseTheory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void The_bundle_names_its_program_icon_version_and_oldest_system_and_they_match_its_files(string rid)
    {
        var archive = ReleaseArchive.Open(rid);
        var plist = Plist(archive.Read("RimHop.app/Contents/Info.plist"));

        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(GameVersion.Text, plist["CFBundleShortVersionString"]);
        Assert.Equal(GameVersion.Text, plist["CFBundleVersion"]);
        Assert.Matches(@"^[a-z0-9-]+(\.[A-Za-z0-9-]+)+$", plist["CFBundleIdentifier"]);

        string program = "RimHop.app/Contents/MacOS/" + plist["CFBundleExecutable"];
        var executable = NativeBinary.Read(archive.Read(program))!;
        // HasFlag on a combined value needs all three execute bits: mode 0755 passes, 0744 fails.
        Assert.True(archive.Mode(program).HasFlag(UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute));
        var raylib = NativeBinary.Read(archive.Read("RimHop.app/Contents/MacOS/libraylib.dylib"))!;
        Assert.True(executable.MacCodeSigned, "macOS on Apple silicon runs no program without a signature");

        // The bundle must not promise a system older than either native file loads on.
        var oldest = Version.Parse(plist["LSMinimumSystemVersion"]);
        Assert.True(oldest >= executable.MacOsMinimum && oldest >= raylib.MacOsMinimum,
                    $"LSMinimumSystemVersion {oldest}, program {executable.MacOsMinimum}, raylib {raylib.MacOsMinimum}");

        byte[] icon = archive.Read("RimHop.app/Contents/Resources/" + plist["CFBundleIconFile"]);
        Assert.True(icon.AsSpan(0, 4).SequenceEqual("icns"u8));
        // The length in the icns header counts the whole file, its own eight bytes included, so a
        // cut or padded icon fails.
        Assert.Equal(icon.Length, BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10"], IcnsEntries(icon));

        Assert.True(archive.Has("RimHop.app/Contents/Resources/assets/fonts/DejaVuSans-Bold.ttf"));
        Assert.Equal("APPL????", Encoding.ASCII.GetString(archive.Read("RimHop.app/Contents/PkgInfo")));
    }

    [Fact]
    public void The_font_is_found_in_a_bundles_resources_when_none_is_beside_the_program()
    {
        string root = Directory.CreateTempSubdirectory("rimhop-bundle-").FullName;
        string program = Path.Combine(root, "RimHop.app", "Contents", "MacOS");
        string resources = Path.Combine(root, "RimHop.app", "Contents", "Resources", "assets");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(resources);
        // Nothing is beside the program yet, so Resources must be found. The folder is passed with
        // a trailing separator here and without one below.
        Assert.Equal(resources, RimHop.Desktop.Services.AssetFolder.Find(program + Path.DirectorySeparatorChar));

        // With both folders present the one beside the program wins, so this must come after the
        // first check.
        Directory.CreateDirectory(Path.Combine(program, "assets"));
        Assert.Equal(Path.Combine(program, "assets"), RimHop.Desktop.Services.AssetFolder.Find(program));
    }

    // The plist's keys with their string values (a bundle's Info.plist holds keys and strings at its top level).
    private static Dictionary<string, string> Plist(byte[] bytes)
    {
        var dict = XDocument.Parse(Encoding.UTF8.GetString(bytes)).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Keys and values alternate as siblings, hence the step of two. A pair whose value is not
        // a string is left out, and looking up its key then throws.
        for (int i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key" && dict[i + 1].Name == "string") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }

    /// <summary>
    /// Lists the entry types in file order. Each big-endian length counts the entry's own
    /// eight-byte header, so adding it reaches the next entry: one at 8 with length 108 is followed
    /// by one at 116.
    /// </summary>
    private static List<string> IcnsEntries(byte[] icon)
    {
        var types = new List<string>();
        for (int at = 8; at + 8 <= icon.Length; at += BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(at + 4)))
        {
            types.Add(Encoding.ASCII.GetString(icon, at, 4));
            Assert.True(icon.AsSpan(at + 8, 4).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }));
        }
        return types;
    }
}
