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
        new JsonLinesAnalytics(path, new ManualClock(), new MemoryLog()).CustomEvent("E", [new KeyValuePair<string, object>("v", value!)]);

        var options = new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        string expected = JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), options);
        Assert.Contains($"\"values\":{{\"v\":{expected}}}", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_error_line()
    {
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(Path.Combine(Path.GetTempPath(), "no-such-dir-rimhop", "x", "a.jsonl"), new ManualClock(), log);
        analytics.CustomEvent("A");
        analytics.CustomEvent("B");
        Assert.Single(log.Errors);
    }
}
