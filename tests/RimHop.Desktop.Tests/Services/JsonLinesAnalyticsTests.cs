/*
 * Checks the analytics writer, which appends each event to a file as one line of JSON with its
 * time and values. The tests send events through CustomEvent and read the file back. They also
 * cover its limits: a file about to grow past its size is moved aside and a new one begun, and a
 * path that cannot be written costs one error line, however many events follow.
 */
using System.Text.Json;
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

public class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_values_in_order_and_a_time()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-analytics-").FullName;
        string path = Path.Combine(dir, "analytics.jsonl");
        // A fixed clock makes the time in the line predictable.
        var clock = new ManualClock(new DateTime(2026, 12, 23, 10, 0, 0).Ticks);
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(path, clock, log);
        analytics.CustomEvent("SpecialOffer", ("MaxLevel", 20), ("CurrentLevel", 21), ("Gold", 750), ("Crown", 5));
        analytics.CustomEvent("HidRewNumber=3", ("videorew each section: ", 1));

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("SpecialOffer", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(["MaxLevel", "CurrentLevel", "Gold", "Crown"],
                     first.RootElement.GetProperty("values").EnumerateObject().Select(p => p.Name));
        Assert.Equal(750, first.RootElement.GetProperty("values").GetProperty("Gold").GetInt32());
        // Only the time to the second is compared, so a fraction or an offset after it is allowed.
        Assert.StartsWith("2026-12-23T10:00:00", first.RootElement.GetProperty("time").GetString());
        Assert.Empty(log.Errors);
    }

    public static TheoryData<object?> Values => new()
    {
        null, "a \"quoted\" +text", true, 42, -7L, 0.1f, 2.5e300, 1.5m, DayOfWeek.Friday, new DateTime(2026, 12, 23, 10, 0, 0),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_value_is_written_as_the_serializer_writes_it(object? value)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-analytics-").FullName;
        string path = Path.Combine(dir, "analytics.jsonl");
        // The null case needs the exclamation mark, as the pair's type does not admit null.
        new JsonLinesAnalytics(path, new ManualClock(), new MemoryLog()).CustomEvent("E", [new KeyValuePair<string, object>("v", value!)]);

        var options = new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // Serialized by its runtime type, so the enum comes out as the number 5. A null has no
        // type, so object stands in and gives null.
        string expected = JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), options);
        Assert.Contains($"\"values\":{{\"v\":{expected}}}", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_error_line()
    {
        var log = new MemoryLog();
        // The parent folders do not exist, so opening the file fails for both events, yet only the
        // first failure is logged.
        var analytics = new JsonLinesAnalytics(Path.Combine(Path.GetTempPath(), "no-such-dir-rimhop", "x", "a.jsonl"), new ManualClock(), log);
        analytics.CustomEvent("A");
        analytics.CustomEvent("B");
        Assert.Single(log.Errors);
    }
}

public class AnalyticsRotationTests
{
    [Fact]
    public void A_file_that_would_pass_its_size_is_set_aside_whole_and_a_new_one_begun()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-analytics-").FullName;
        string path = Path.Combine(dir, "analytics.jsonl");
        // The file starts at 901 bytes of the 1000 allowed, so the first few events are enough to
        // force a move.
        File.WriteAllText(path, new string('x', 900) + "\n");
        var analytics = new JsonLinesAnalytics(path, new ManualClock(), new MemoryLog(), maxBytes: 1000);

        for (int i = 0; i < 30; i++) analytics.CustomEvent("E", ("n", i));

        string previous = Path.Combine(dir, "analytics.1.jsonl");
        Assert.True(File.Exists(previous));
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // Both files must keep within the limit, and the lower bound of 1 rules out an empty one.
        Assert.InRange(new FileInfo(previous).Length, 1, 1000);
        // Only whole lines in each, and the newest event last in the live file.
        foreach (var line in File.ReadAllLines(previous).Concat(File.ReadAllLines(path)).Where(l => l[0] == '{'))
            System.Text.Json.JsonDocument.Parse(line).Dispose();
        Assert.Contains("\"n\":29", File.ReadAllLines(path)[^1]);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_path_that_is_not_a_file_is_never_written(string what)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-analytics-").FullName;
        string path = Path.Combine(dir, "analytics.jsonl");
        NonRegularFiles.Make(what, path);
        var log = new MemoryLog();

        var analytics = new JsonLinesAnalytics(path, new ManualClock(), log);
        analytics.CustomEvent("E"); // a pipe would block here

        // The refusal is reported once, and for the link the check below shows that nothing was
        // written through to its target.
        Assert.Single(log.Errors);
        if (what == "link") Assert.Equal("the file the link points at\n", File.ReadAllText(path + ".target"));
    }
}
