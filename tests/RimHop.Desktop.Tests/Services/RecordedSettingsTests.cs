/*
 * Checks that the settings keep the text they were read from, so that a recorded session can be
 * given the same settings again. Load writes raw bytes to a fresh folder and reads them through
 * DesktopSettings.Load, returning the log beside the result, since a bad value is reported there
 * and not thrown.
 */
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

public class RecordedSettingsTests
{
    private static (DesktopSettings Settings, MemoryLog Log) Load(byte[] bytes)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        File.WriteAllBytes(Path.Combine(dir, DesktopSettings.FileName), bytes);
        var log = new MemoryLog();
        return (DesktopSettings.Load(dir, log), log);
    }

    [Fact]
    public void The_text_read_is_kept_for_a_recorded_session_and_reads_back_to_the_same_settings()
    {
        // 1e39 is beyond the largest float, about 3.4e38, so loadSeconds is reported. The comment
        // and that bad value must both survive in Source.
        string text = """
            { "replay": { "recordAlways": true }, "gifts": { "goldGift": 7 }, // a comment
              "ads": { "loadSeconds": 1e39 } }
            """;
        var (settings, log) = Load(System.Text.Encoding.UTF8.GetBytes(text));
        Assert.True(settings.RecordAlways);
        Assert.Equal(7, settings.Gifts.GoldGift);
        Assert.Equal(text, settings.Source);
        Assert.Contains(log.Errors, e => e.Contains("ads.loadSeconds", StringComparison.Ordinal));

        // Reading Source again meets the same bad value and must settle on the same result.
        Assert.Equal(settings, DesktopSettings.FromText(settings.Source!, "the recorded settings", new MemoryLog()));
    }

    [Fact]
    public void A_file_that_is_not_text_keeps_no_text_and_a_wrong_replay_section_is_reported()
    {
        // 0xFF and 0xFE never occur in UTF-8, so there is no text to keep.
        var (binary, binaryLog) = Load([0xFF, 0xFE, 0x7B]);
        Assert.Null(binary.Source);
        Assert.Single(binaryLog.Errors);

        var (wrong, log) = Load("""{ "replay": { "recordAlways": 1, "other": true } }"""u8.ToArray());
        Assert.False(wrong.RecordAlways);
        // One error for a number where true or false belongs, one for the unknown name "other".
        Assert.Equal(2, log.Errors.Count(e => e.Contains("replay.", StringComparison.Ordinal)));
    }
}
