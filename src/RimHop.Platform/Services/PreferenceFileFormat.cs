using System.Text.Encodings.Web;
using System.Text.Json;

namespace RimHop.Platform.Services;

/// <summary>
/// The text form of the preference file: a small JSON document with the integer and the string entries
/// in two separate tables, so a value always reads back with the type it was written with.
/// </summary>
/// <remarks>
/// <code>
/// {
///   "format": "RimHop preferences",
///   "version": 2,
///   "ints": { "LEVEL": 12 },
///   "strings": { "save": "..." },
///   "checksum": "sha256:…"
/// }
/// </code>
/// The checksum is that of the document as written without it, so one flipped bit anywhere in the file, even one
/// that leaves good JSON behind, is caught when it changes what the file says. Files of version 1 (without a
/// checksum) are still read. Reading is strict: anything else (another shape, a duplicate key, a number that is
/// not a 32-bit integer, a key in both tables, a checksum that does not match) makes the whole file unreadable
/// rather than half-read.
/// </remarks>
internal static class PreferenceFileFormat
{
    public const string FormatName = "RimHop preferences";
    public const int Version = 2;
    private const int UncheckedVersion = 1;
    private const string ChecksumPrefix = "sha256:";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        WriteDocument(buffer, values, Checksum(values));
        return buffer.ToArray();
    }

    // The checksum of the document as written without it, hashed as it is written rather than kept.
    private static string Checksum(IReadOnlyDictionary<string, object> values)
    {
        using var hashing = new HashingStream();
        WriteDocument(hashing, values, null);
        return ChecksumPrefix + Convert.ToHexStringLower(hashing.Hash());
    }

    private static void WriteDocument(Stream output, IReadOnlyDictionary<string, object> values, string? checksum)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        using (var writer = new Utf8JsonWriter(output, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("ints");
            foreach (var key in keys)
                if (values[key] is int i) writer.WriteNumber(key, i);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var key in keys)
                if (values[key] is string s) writer.WriteString(key, s);
            writer.WriteEndObject();
            if (checksum is not null) writer.WriteString("checksum", checksum);
            writer.WriteEndObject();
        }
    }

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> with the reason when it is not one.</summary>
    public static Dictionary<string, object> Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not a JSON document: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 surfaces when a string is decoded.
            throw new InvalidDataException($"unreadable text: {e.Message}", e);
        }
    }

    private static Dictionary<string, object> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the document is not an object");

        string? format = null, checksum = null;
        int? version = null;
        JsonElement? ints = null, strings = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name)) throw new InvalidDataException($"'{property.Name}' appears twice");
            var value = property.Value;
            switch (property.Name)
            {
                case "format":
                    format = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
                    break;
                case "version":
                    version = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var v) ? v : -1;
                    break;
                case "ints":
                    ints = value;
                    break;
                case "strings":
                    strings = value;
                    break;
                case "checksum":
                    checksum = value.ValueKind == JsonValueKind.String ? value.GetString() : "";
                    break;
                default:
                    throw new InvalidDataException($"unknown entry '{property.Name}'");
            }
        }

        if (format != FormatName) throw new InvalidDataException("not a preference file");
        if (version != Version && version != UncheckedVersion)
            throw new InvalidDataException($"unsupported version {version?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(none)"}");
        if (version == Version && checksum is null) throw new InvalidDataException("its checksum is missing");
        if (version == UncheckedVersion && checksum is not null) throw new InvalidDataException("a version 1 file carries no checksum");
        if (ints is null || strings is null) throw new InvalidDataException("a table of entries is missing");

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        ReadTable(ints.Value, "ints", values, static (key, e) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)
                ? i
                : throw new InvalidDataException($"'{key}' is not a 32-bit integer"));
        ReadTable(strings.Value, "strings", values, static (key, e) =>
            e.ValueKind == JsonValueKind.String
                ? e.GetString()!
                : throw new InvalidDataException($"'{key}' is not a string"));
        if (checksum is not null && checksum != Checksum(values))
            throw new InvalidDataException("its checksum does not match what it holds");
        return values;
    }

    private static void ReadTable(JsonElement table, string name, Dictionary<string, object> into, Func<string, JsonElement, object> read)
    {
        if (table.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}' is not an object");
        foreach (var entry in table.EnumerateObject())
        {
            if (into.ContainsKey(entry.Name)) throw new InvalidDataException($"key '{entry.Name}' appears twice");
            into[entry.Name] = read(entry.Name, entry.Value);
        }
    }
}

/// <summary>A stream that keeps nothing of what is written to it but its SHA-256.</summary>
internal sealed class HashingStream : Stream
{
    private readonly Sha256 _hash = new();

    public byte[] Hash() => _hash.HashAndReset();

    public override void Write(byte[] buffer, int offset, int count) => _hash.Append(buffer.AsSpan(offset, count));
    public override void Write(ReadOnlySpan<byte> buffer) => _hash.Append(buffer);
    public override void Flush() { }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
