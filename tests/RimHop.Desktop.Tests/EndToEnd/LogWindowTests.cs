/*
 * Starts the game twice on one data folder, first plain and then with --verbose, and checks what
 * each run logs. The plain run must print no debug or error lines, while the verbose one must show
 * its tracing both in the output and in rimhop.log.
 */
namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class LogWindowTests
{
    [WindowFact]
    public void A_plain_start_logs_no_tracing_and_a_missing_sound_card_in_one_line_while_verbose_shows_the_tracing()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-log-").FullName;
        string data = Path.Combine(dir, "data");

        var (code, output) = VirtualDisplay.Run($"--frames 20 --level 3 --offline --data-dir \"{data}\"", "", TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[debug]", output);
        Assert.DoesNotContain("[error]", output); // off line on purpose is no error
        // Looked for without its [debug] prefix, so tracing printed under another level is caught
        // too.
        Assert.DoesNotContain("title bool", output);
        // This machine has no sound card: the log says so once, and the sound libraries say nothing.
        if (output.Contains("No audio output device", StringComparison.Ordinal))
        {
            Assert.DoesNotContain("ALSA lib", output);
            Assert.DoesNotContain("AUDIO:", output);
            // The match ignores case and counts the "No audio output device" line itself, so no
            // other line may mention audio.
            Assert.Single(output.Split('\n'), l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        }

        (code, output) = VirtualDisplay.Run($"--frames 20 --level 3 --offline --verbose --data-dir \"{data}\"", "", TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("[debug] 0 title bool False", output);
        Assert.Contains("[debug] 14 title bool False", File.ReadAllText(Path.Combine(data, "rimhop.log")));
    }
}
