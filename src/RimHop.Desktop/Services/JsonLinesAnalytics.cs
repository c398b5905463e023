using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Appends each event as one JSON object on its own line: {"event": name, "values": {…in order…}, "time": ISO 8601}.
/// A file that cannot be written costs one error line, never the game. Text is kept readable (no escaping of
/// characters such as '+'); the file is for people and tools, never embedded in a page. A file that would grow
/// past <see cref="MaxBytes"/> is renamed to <c>&lt;name&gt;.1&lt;extension&gt;</c> (replacing the one before) and a
/// new one begun, so the events never fill the disk.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>How large the file may grow before it is set aside: thousands of events.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly IClock _clock;
    private readonly ILog _log;
    private long _length;
    private bool _failed, _refused;

    public JsonLinesAnalytics(string path, IClock clock, ILog log, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _clock = clock;
        _log = log;
        MaxBytes = maxBytes;
        try
        {
            var kind = FileKinds.Of(path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                _refused = true; // never written through a link or into a pipe
                Fail(kind.WhyNotRegular());
            }
            else if (kind == FileKind.Regular) _length = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    public long MaxBytes { get; }

    /// <summary>Where the file is moved when it is full.</summary>
    public string PreviousPath => Path.Combine(Path.GetDirectoryName(_path) ?? "", Path.GetFileNameWithoutExtension(_path) + ".1" + Path.GetExtension(_path));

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
        if (_refused) return;
        buffer.WriteByte((byte)'\n');
        try
        {
            if (_length > 0 && _length + buffer.Length > MaxBytes)
            {
                File.Move(_path, PreviousPath, overwrite: true);
                _length = 0;
            }
            using (var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read))
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            _length += buffer.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    private void Fail(string why)
    {
        if (!_failed) _log.Error($"Cannot write analytics events to {_path}: {why}");
        _failed = true;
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
