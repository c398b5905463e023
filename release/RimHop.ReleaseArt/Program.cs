using RimHop.Content.Art;

namespace RimHop.ReleaseArt;

/// <summary>
/// Writes the program's icon, painted as the window paints it, in the forms the release archives carry: PNG
/// files in the freedesktop "hicolor" layout, a Windows .ico and a macOS .icns.
/// </summary>
public static class Program
{
    /// <summary>The sizes of the hicolor theme's application icons.</summary>
    public static readonly int[] HicolorSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: RimHop.ReleaseArt OUT (writes OUT/hicolor/NxN/apps/rimhop.png, OUT/RimHop.ico and OUT/RimHop.icns)");
            return 2;
        }
        string output = args[0];
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = PngFile.Encode(WindowIcon.Paint(size));

        foreach (int size in HicolorSizes)
        {
            string dir = Path.Combine(output, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "rimhop.png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(output, "RimHop.ico"), IconFiles.Ico([.. IcoSizes.Select(s => (s, Png(s)))]));
        File.WriteAllBytes(Path.Combine(output, "RimHop.icns"), IconFiles.Icns([.. IconFiles.IcnsTypes.Select(t => (t.Type, Png(t.Size)))]));
        return 0;
    }

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];
}
