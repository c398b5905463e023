/*
 * Runs the gallery command as a process of its own and judges it by its exit code and the files it
 * leaves. RunGallery starts it under xvfb-run, and Measure reduces each PNG to the figures that
 * the first test compares across GalleryShots.All. Problems are gathered in a list and asserted at
 * the end, so one slow run reports them together.
 */
using System.Diagnostics;
using RimHop.Content.Gallery;
using RimHop.Desktop.Tools;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// The screen gallery painted by the real renderer under a virtual display: every screen comes out, none is
/// blank, and no two screens that are meant to differ come out the same, pixel for pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public class GalleryWindowTests
{
    [WindowFact]
    public void Every_screen_of_the_gallery_is_painted_and_each_differs_from_the_others()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-gallery-").FullName;
        var (code, output) = RunGallery(dir);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(Path.Combine(dir, GalleryCommand.SheetName)), "no contact sheet");

        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // The pairs are ordered: the screen that comes earlier in GalleryShots.All stands first,
        // because the lookup below asks for (twin, current).
        var alike = GalleryShots.AlikeOnPurpose.Select(p => (p.Item1, p.Item2)).ToHashSet();
        var problems = new List<string>();
        foreach (var shot in GalleryShots.All)
        {
            string path = Path.Combine(dir, shot.Name + ".png");
            if (!File.Exists(path))
            {
                problems.Add($"{shot.Name}: no picture");
                continue;
            }
            var (colours, commonest, hash) = Measure(path);
            // A screen of the game has its background, its text and its shapes: never one flat colour.
            if (colours < 40 || commonest > 0.92) problems.Add($"{shot.Name}: blank ({colours} colours, {commonest:P0} one colour)");
            if (seen.TryGetValue(hash, out string? twin) && !alike.Contains((twin, shot.Name)))
                problems.Add($"{shot.Name}: the same picture as {twin}");
            // The first screen with a given hash stays its owner. If A, B and C look the same, C
            // is compared with A, so the allowed pairs must hold (A, C) and not just (B, C).
            seen.TryAdd(hash, shot.Name);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [WindowFact]
    public void A_screen_named_that_the_gallery_does_not_have_is_refused_before_any_window_opens()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-gallery-").FullName;
        var (code, stdout, stderr) = ProgramRun.Start($"gallery \"{dir}\" --only menu,no-such-screen");
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("no-such-screen", stderr);
        // The folder was made empty above, so a file in it could only come from the refused run.
        Assert.Empty(Directory.GetFiles(dir));
        _ = stdout;
    }

    private static (int Code, string Output) RunGallery(string dir)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each entry is passed as one argument, so the screen setting after -s reaches xvfb-run
        // whole, spaces included.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet", ProgramRun.ProgramPath, "gallery", dir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. Left unread, a full pipe would block the
        // child until the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(150)))
        {
            // The game runs below the xvfb-run wrapper. Killing the wrapper alone could leave
            // children holding the pipes open, and the reads below would not end.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // How many colours the picture has, the share of its commonest colour, and a hash of every pixel.
    private static (int Colours, double Commonest, string Hash) Measure(string path)
    {
        var pixels = Screenshot.Load(path).Pixels;
        int n = pixels.Length;
        var counts = new Dictionary<uint, int>();
        var bytes = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            var c = pixels[i];
            // Packs the four channels into one key: opaque red (255, 0, 0, 255) becomes
            // 0xFF0000FF.
            uint key = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
        // Max throws on an empty sequence, so a picture without pixels gets the share 1 and is
        // reported as blank. With 3 of 4 pixels alike the share is 0.75.
        return (counts.Count, n == 0 ? 1 : counts.Values.Max() / (double)n, hash);
    }
}
