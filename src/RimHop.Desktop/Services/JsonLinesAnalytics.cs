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
    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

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
        using (var json = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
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

    // The values events carry are numbers, flags and texts, written as they are; the serializer, which maps types
    // by reflection the first time it meets them, is kept for anything else.
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            default: JsonSerializer.Serialize(json, value, value.GetType()); break;
        }
    }
}
