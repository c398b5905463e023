/*
 * Unpacks the release archive into a temporary folder and runs the game from there, first in a
 * window and then as a command-line tool. Unpacked.Make lays out the game, a fresh home and a
 * small PATH; InWindow and Tool then each start from an emptied environment through Bare and
 * collect the result through Wait. The window script runs three games, two of them at once on the
 * same data folder, and the test afterwards reads the logs, settings and screenshot they left
 * behind.
 */
using System.Diagnostics;
using Raylib_cs;

namespace RimHop.Desktop.Tests.Release;

/// <summary>
/// The Linux archive, unpacked into an empty folder and run as a player runs it: no .NET on the PATH, no
/// DOTNET_ROOT, a fresh home folder, nothing else in the environment but the display.
/// </summary>
[Collection(EndToEnd.WindowCollection.Name)]
public class LinuxReleaseRunTests
{
    [ReleaseFact]
    public void The_unpacked_game_runs_without_dotnet_and_keeps_the_data_folder_log_lock_settings_and_tools()
    {
        var run = Unpacked.Make();

        // The first run: the menu, 120 frames, in the per-user data folder of a fresh home; a second game started
        // on the same folder meanwhile is turned away. Then a run on a folder of its own, with a settings file.
        string elsewhere = Path.Combine(run.Root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38; the own-folder run
        // must log it as out of range, use 1.5 and still end with 0.
        File.WriteAllText(Path.Combine(elsewhere, "settings.json"), """{ "ads": { "loadSeconds": 1e39 } }""");
        string shot = Path.Combine(run.Root, "menu.png");
        // Follows from HOME alone, because the script's environment sets no XDG_DATA_HOME.
        string userData = Path.Combine(run.Home, ".local", "share", "RimHop");
        // The first game goes to the background, and the loop waits up to 300 x 0.05 = 15 seconds
        // for its log, so that the second starts while the first is running. Each exit code is
        // echoed because the script's own code is only that of its last echo.
        var (code, output) = run.InWindow($"""
            ./RimHop --frames 120 --screenshot "{shot}" &
            first=$!
            for i in $(seq 1 300); do [ -f "{userData}/rimhop.log" ] && break; sleep 0.05; done
            ./RimHop --frames 5; echo "second game: $?"
            wait $first; echo "first game: $?"
            ./RimHop --frames 30 --data-dir "{elsewhere}"; echo "own folder: $?"
            """);
        // Zero says only that the script reached its end; 97 would mean dotnet was found, and -1 a
        // timeout. The games' own codes are checked in the output below.
        Assert.True(code == 0, output);
        Assert.Contains("first game: 0", output);
        Assert.Contains($"RimHop: the game is already running with the data folder {userData}.", output);
        Assert.Contains("second game: 3", output);
        Assert.Contains("own folder: 0", output);

        string[] log = File.ReadAllLines(Path.Combine(userData, "rimhop.log"));
        Assert.EndsWith($"RimHop {Content.About.GameVersion.Text} (linux-x64)", log[0]);
        Assert.Contains(log, l => l.Contains("Window closed after 120 frames", StringComparison.Ordinal));
        Assert.Contains("<saveState", File.ReadAllText(Path.Combine(userData, "preferences.json")));
        Assert.True(File.Exists(Path.Combine(userData, "rimhop.lock")));
        string ownLog = File.ReadAllText(Path.Combine(elsewhere, "rimhop.log"));
        Assert.Contains("ads.loadSeconds is 1e39, outside the range from 0 to 600; using 1.5.", ownLog);
        Assert.Contains("Window closed after 30 frames", ownLog);
        AssertShowsTheMenu(shot);

        var version = run.Tool("--version");
        Assert.Equal($"RimHop {Content.About.GameVersion.Text}\n", version.Stdout);
        var level = run.Tool("level 5");
        Assert.True(level.Code == 0, level.Stderr);
        Assert.StartsWith("{\"levelNumber\":5,", level.Stdout);
        var simulate = run.Tool("simulate --levels 1-2");
        Assert.True(simulate.Code == 0, simulate.Stderr);
        Assert.Contains("\"summary\":true,\"levels\":2,", simulate.Stdout);
    }

    // The menu: many colours, and the green of its PLAY button over a good stretch of the frame.
    private static void AssertShowsTheMenu(string shot)
    {
        Assert.True(File.Exists(shot), "no screenshot");
        var image = Raylib.LoadImage(shot);
        try
        {
            var colours = new HashSet<(byte, byte, byte)>();
            int play = 0, samples = 0;
            // Every fourth pixel each way: a 540 by 960 frame gives 135 x 240 = 32400 samples, so
            // the button's green must fill more than 324 of them.
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    samples++;
                    // Each channel may be up to 11 off, so red passes from 50 to 72.
                    if (Math.Abs(c.R - 0x3D) < 12 && Math.Abs(c.G - 0xDC) < 12 && Math.Abs(c.B - 0x97) < 12) play++;
                }
            Assert.True(colours.Count > 50, $"the frame looks blank: {colours.Count} colours");
            Assert.True(play > samples / 100, $"no PLAY button: {play} of {samples} samples are its green");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed record Unpacked(string Root, string Game, string Home, string MinimalPath)
    {
        public static Unpacked Make()
        {
            string root = Directory.CreateTempSubdirectory("rimhop-release-run-").FullName;
            string unpacked = Path.Combine(root, "unpacked");
            Directory.CreateDirectory(unpacked);
            // tar is found on the test's own PATH; the small one made below serves only the game
            // and its script.
            var tar = Process.Start("tar", ["-xzf", ReleaseArchive.PathOf("linux-x64"), "-C", unpacked])!;
            tar.WaitForExit();
            Assert.Equal(0, tar.ExitCode);
            // The archive must hold exactly one top-level folder, which becomes the working
            // directory of the runs.
            string game = Assert.Single(Directory.GetDirectories(unpacked));

            // A PATH of a few plain tools, and no dotnet.
            string bin = Path.Combine(root, "bin");
            Directory.CreateDirectory(bin);
            // The script needs sh, sleep and seq from here, since env looks up the inner sh on the
            // small PATH too. Its other commands, such as echo and wait, are built into the shell.
            foreach (string tool in new[] { "sh", "sleep", "seq", "cat" })
                File.CreateSymbolicLink(Path.Combine(bin, tool), EndToEnd.VirtualDisplay.FindTool(tool)!);
            string home = Path.Combine(root, "home");
            Directory.CreateDirectory(home);
            return new Unpacked(root, game, home, bin);
        }

        /// <summary>Runs a shell script in the game's folder under a virtual display, with the bare environment.</summary>
        public (int Code, string Output) InWindow(string script)
        {
            // There are two layers: xvfb-run and the outer sh get the test's full PATH, then env
            // -i drops everything and passes on only the small PATH, the fresh home and the
            // display's two variables.
            var psi = Bare("xvfb-run");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "sh", "-c",
                                      "exec env -i PATH=\"$MINIMAL_PATH\" HOME=\"$FRESH_HOME\" DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" sh -c \"$SCRIPT\"" })
                psi.ArgumentList.Add(a);
            psi.Environment["MINIMAL_PATH"] = MinimalPath;
            psi.Environment["FRESH_HOME"] = Home;
            // The script travels in a variable, expanded inside double quotes, so its own quotes
            // and line breaks reach the inner shell unchanged. Its first line ends the run with 97
            // if dotnet can be found; otherwise the shell carries on.
            psi.Environment["SCRIPT"] = "command -v dotnet && exit 97\n" + script;
            psi.Environment["PATH"] = Environment.GetEnvironmentVariable("PATH");
            var (code, stdout, stderr) = Wait(psi, TimeSpan.FromSeconds(150));
            return (code, stdout + stderr);
        }

        /// <summary>Runs the program with only PATH and HOME set, as a tool.</summary>
        public (int Code, string Stdout, string Stderr) Tool(string args)
        {
            var psi = Bare(Path.Combine(Game, "RimHop"));
            // Split at each space, so an argument cannot itself contain one: "level 5" becomes two
            // arguments.
            foreach (string a in args.Split(' ')) psi.ArgumentList.Add(a);
            psi.Environment["PATH"] = MinimalPath;
            psi.Environment["HOME"] = Home;
            return Wait(psi, TimeSpan.FromSeconds(60));
        }

        private ProcessStartInfo Bare(string file)
        {
            var psi = new ProcessStartInfo(file)
            {
                WorkingDirectory = Game,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The environment begins as a copy of the test's own, so it is emptied here, and
            // callers must set their variables after this call.
            psi.Environment.Clear();
            return psi;
        }

        private static (int, string, string) Wait(ProcessStartInfo psi, TimeSpan timeout)
        {
            using var p = Process.Start(psi)!;
            // Both streams are read from the start, because a child that fills an unread pipe
            // would stop and never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                // The whole tree has to go: a surviving child, such as the virtual display or a
                // background game, could hold the pipes open and keep the reads below from ending.
                p.Kill(entireProcessTree: true);
                // A timeout is returned as -1 rather than thrown, so the caller's assertion can
                // show the output gathered so far.
                return (-1, stdout.Result, "timed out\n" + stderr.Result);
            }
            return (p.ExitCode, stdout.Result, stderr.Result);
        }
    }
}
