using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RimHop.Platform.Replay;

/// <summary>
/// What a session starts from: the game's version, the random seed, the start scene and level, the settings that
/// affect play (the settings file as it was read, and the off-line switch), the preference store's contents
/// before the first frame, and the names of the state digest's parts. Written as one JSON object.
/// </summary>
public sealed record SessionHeader
{
    public required string GameVersion { get; init; }
    public required ulong Seed { get; init; }
    public required int StartScene { get; init; }

    /// <summary>The level asked for on the command line, if any (already in <see cref="Store"/>).</summary>
    public int? Level { get; init; }

    /// <summary>The settings file's text as the game read it; null when there was none.</summary>
    public string? Settings { get; init; }

    public bool Offline { get; init; }

    /// <summary>The preference store before the first frame: whole numbers and strings by key.</summary>
    public required IReadOnlyDictionary<string, object> Store { get; init; }

    /// <summary>The parts of every checkpoint's digest, in order.</summary>
    public required IReadOnlyList<string> DigestParts { get; init; }

    /// <summary>Frames between two checkpoints.</summary>
    public int CheckpointEvery { get; init; } = SessionRecorder.DefaultCheckpointEvery;

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("gameVersion", GameVersion);
            json.WriteString("seed", Seed.ToString(CultureInfo.InvariantCulture));
            json.WriteNumber("startScene", StartScene);
            if (Level is int level) json.WriteNumber("level", level);
            if (Settings is not null) json.WriteString("settings", Settings);
            json.WriteBoolean("offline", Offline);
            json.WriteNumber("checkpointEvery", CheckpointEvery);
            json.WriteStartArray("digestParts");
            foreach (var part in DigestParts) json.WriteStringValue(part);
            json.WriteEndArray();
            json.WriteStartObject("store");
            foreach (var key in Store.Keys.Order(StringComparer.Ordinal))
            {
                if (Store[key] is int i) json.WriteNumber(key, i);
                else json.WriteString(key, Convert.ToString(Store[key], CultureInfo.InvariantCulture));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    public static SessionHeader FromJson(ReadOnlySpan<byte> utf8)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            var root = doc.RootElement;
            var store = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var entry in root.GetProperty("store").EnumerateObject())
                store[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number ? entry.Value.GetInt32() : entry.Value.GetString()!;
            return new SessionHeader
            {
                GameVersion = root.GetProperty("gameVersion").GetString() ?? "",
                Seed = ulong.Parse(root.GetProperty("seed").GetString()!, NumberStyles.None, CultureInfo.InvariantCulture),
                StartScene = root.GetProperty("startScene").GetInt32(),
                Level = root.TryGetProperty("level", out var level) ? level.GetInt32() : null,
                Settings = root.TryGetProperty("settings", out var settings) ? settings.GetString() : null,
                Offline = root.TryGetProperty("offline", out var offline) && offline.GetBoolean(),
                CheckpointEvery = root.GetProperty("checkpointEvery").GetInt32(),
                DigestParts = root.GetProperty("digestParts").EnumerateArray().Select(p => p.GetString() ?? "").ToArray(),
                Store = store,
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException or ArgumentNullException)
        {
            throw new SessionFileException($"its header is damaged ({e.Message})");
        }
    }

    /// <summary>A short line for the log and the replay tool.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"version {GameVersion}, seed {Seed}, scene {StartScene}{(Level is int l ? $", level {l}" : "")}, {Store.Count} stored keys") +
        (Encoding.UTF8.GetByteCount(Settings ?? "") > 0 ? ", with a settings file" : "");
}
