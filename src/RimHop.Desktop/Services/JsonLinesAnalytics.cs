using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Appends each event as one JSON object on its own line: {"event": name, "values": {…in order…}, "time": ISO 8601}.
/// A file that cannot be written costs one error line, never the game. Text is kept readable (no escaping of
/// characters such as '+'); the file is for people and tools, never embedded in a page.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string _path;
    private readonly IClock _clock;
    private readonly ILog _log;
    private bool _failed;

    public JsonLinesAnalytics(string path, IClock clock, ILog log)
    {
        _path = path;
        _clock = clock;
        _log = log;
    }

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object));
            }
            json.WriteEndObject();
            json.WriteString("time", new DateTime(_clock.Ticks, DateTimeKind.Local).ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        try
        {
            File.AppendAllText(_path, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed) _log.Error($"Cannot write analytics events to {_path}: {e.Message}");
            _failed = true;
        }
    }
}
