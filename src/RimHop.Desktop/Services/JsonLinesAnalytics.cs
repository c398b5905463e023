using System.Globalization;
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
            json.WriteString("time", new DateTime(_clock.Ticks, DateTimeKind.Local).ToString("o", CultureInfo.InvariantCulture));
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

    // The values events carry are numbers, flags and texts, written as they are. Anything else (an enum, a
    // smaller whole number) is written as a number when it is one and as its text otherwise: nothing here maps a
    // type at run time, which a build compiled ahead of time could not do.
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
            case Enum or byte or sbyte or short or ushort or uint: json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: json.WriteNumberValue(u); break;
            case decimal m: json.WriteNumberValue(m); break;
            case DateTime t: json.WriteStringValue(t); break;
            case DateTimeOffset t: json.WriteStringValue(t); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
