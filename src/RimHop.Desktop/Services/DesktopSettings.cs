using System.Globalization;
using System.Text;
using System.Text.Json;
using RimHop.Content.Ads;
using RimHop.Content.Menu;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Settings a player or a tester may change in settings.json in the data folder. A missing file, section or
/// value means its default; anything that cannot be used (a file that is not JSON, a section that is not an
/// object, a value of the wrong kind or out of range, a name the game does not know) costs an error line that
/// names it, and the default takes its place. The file itself is left as it is for the player to mend.
/// </summary>
public sealed partial record DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const double MaxSeconds = 600;

    public AdSettings Ads { get; init; } = new();

    /// <summary>The gifts page's waits and payouts (DesktopSettings.Gifts.cs).</summary>
    public GiftSettings Gifts { get; init; } = new();

    private static readonly JsonDocumentOptions s_json = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64, // deeper is not JSON the game reads; within it, a nested value is only of the wrong kind
    };

    /// <summary>
    /// Why the file must be left as the player wrote it (it could not be read, or not all of it), or null when
    /// the game may write its window section back into it.
    /// </summary>
    public string? LeaveFileAsItIs { get; init; }

    public static DesktopSettings Load(string dataDir, ILog log)
    {
        string path = Path.Combine(dataDir, FileName);
        byte[] bytes;
        try
        {
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing) return new DesktopSettings();
            if (kind != FileKind.Regular) return Unreadable(log, path, kind.WhyNotRegular());
            if (new FileInfo(path).Length > MaxFileBytes)
                return Unreadable(log, path, $"it is larger than {MaxFileBytes / 1024} KiB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(log, path, $"it cannot be read: {e.Message}");
        }

        return FromBytes(bytes, path, log);
    }

    /// <summary>The settings file's text as it was read, when it was text; a recorded session keeps it.</summary>
    public string? Source { get; init; }

    /// <summary>Reads settings from a settings file's text, as <see cref="Load"/> reads the file (a replay uses it).</summary>
    public static DesktopSettings FromText(string text, string source, ILog log) => FromBytes(Encoding.UTF8.GetBytes(text), source, log);

    private static DesktopSettings FromBytes(byte[] bytes, string path, ILog log)
    {
        string? text = null;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Not text throughout: each value that is not is named below, and the file is not written back.
        }
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..]; // a byte-order mark
        var problems = new Problems(path, log);
        if (text is null) problems.LeaveAsItIs("it holds bytes that are not UTF-8 text");
        try
        {
            using var document = JsonDocument.Parse(json, s_json);
            return Read(document.RootElement, problems) with { LeaveFileAsItIs = problems.Untouchable, Source = text };
        }
        catch (JsonException e)
        {
            return Unreadable(log, path, $"it is not JSON: {e.Message}") with { Source = text };
        }
    }

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static DesktopSettings Unreadable(ILog log, string path, string why)
    {
        log.Error($"Settings file {path} is not read ({why}); the defaults apply.");
        return new DesktopSettings { LeaveFileAsItIs = why };
    }

    private static DesktopSettings Read(JsonElement root, Problems problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Report("the file", "is not an object of sections", "the defaults");
            problems.LeaveAsItIs("it is not an object of sections");
            return new DesktopSettings();
        }
        var settings = new DesktopSettings();
        foreach (var (key, section, _) in Entries(root, null, problems))
        {
            try
            {
                if (key == "ads") settings = settings with { Ads = ReadAds(section, problems) };
                else if (key == WindowSection) settings = settings with { Window = ReadWindow(section, problems) };
                else if (key == GiftsSection) settings = settings with { Gifts = ReadGifts(section, problems) };
                else if (key == GraphicsSection) settings = settings with { AntiAliasing = ReadGraphics(section, problems) };
                else if (ReadOutsideWorld(settings, key, section, problems) is { } read) settings = read;
                else problems.Report(key, "is not a setting the game knows", null);
            }
            catch (InvalidOperationException)
            {
                problems.Report(key, "holds text that is not valid Unicode", "the defaults");
                problems.LeaveAsItIs("it holds text that is not valid Unicode");
            }
        }
        return settings;
    }

    /// <summary>
    /// The entries of an object with their names, leaving out (with a line each) a name that is not valid text
    /// and every entry of a name given more than once, so such an entry keeps its default.
    /// </summary>
    private static List<(string Key, JsonElement Value, string Name)> Entries(JsonElement obj, string? sectionName, Problems problems)
    {
        var entries = new List<(string, JsonElement, string)>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            string key;
            try
            {
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                problems.Report(sectionName is null ? "a section" : $"a value of {sectionName}", "has a name that is not valid Unicode", null);
                problems.LeaveAsItIs("it holds text that is not valid Unicode");
                continue;
            }
            counts[key] = counts.GetValueOrDefault(key) + 1;
            entries.Add((key, property.Value, sectionName is null ? key : sectionName + "." + key));
        }
        foreach (var (key, count) in counts)
        {
            if (count < 2) continue;
            problems.Report(sectionName is null ? key : sectionName + "." + key,
                string.Create(CultureInfo.InvariantCulture, $"is given {count} times"), sectionName is null ? "the defaults" : "its default");
            problems.LeaveAsItIs("a name in it is given more than once");
        }
        entries.RemoveAll(e => counts[e.Item1] > 1);
        return entries;
    }

    private static AdSettings ReadAds(JsonElement section, Problems problems) =>
        ReadSection(section, "ads", new AdSettings(), problems, (ads, key, v, name) => key switch
        {
            "offline" => ads with { Offline = Bool(v, name, ads.Offline, problems) },
            "loadSeconds" => ads with { LoadSeconds = Number(v, name, ads.LoadSeconds, 0, MaxSeconds, zeroAllowed: true, problems) },
            "rewardedSeconds" => ads with { RewardedSeconds = Number(v, name, ads.RewardedSeconds, 0, MaxSeconds, zeroAllowed: false, problems) },
            "interstitialSeconds" => ads with { InterstitialSeconds = Number(v, name, ads.InterstitialSeconds, 0, MaxSeconds, zeroAllowed: false, problems) },
            "failureRate" => ads with { FailureRate = Number(v, name, ads.FailureRate, 0, 1, zeroAllowed: true, problems) },
            _ => null,
        });

    /// <summary>
    /// Reads a section value by value, starting from its defaults; <paramref name="read"/> answers null for a name
    /// it does not know, which is reported and skipped. A section that is not an object is reported and its
    /// defaults (<paramref name="instead"/>, in the log's words) are used; a null one means its defaults.
    /// </summary>
    private static T ReadSection<T>(JsonElement section, string sectionName, T defaults, Problems problems,
                                    Func<T, string, JsonElement, string, T?> read, string instead = "the defaults")
        where T : class
    {
        var settings = defaults;
        if (!IsSection(section, sectionName, problems, instead)) return settings;
        foreach (var (key, value, name) in Entries(section, sectionName, problems))
        {
            try
            {
                settings = read(settings, key, value, name) ?? Ignored(settings, name, problems);
            }
            catch (InvalidOperationException)
            {
                problems.Report(name, "holds text that is not valid Unicode", "its default");
                problems.LeaveAsItIs("it holds text that is not valid Unicode");
            }
        }
        return settings;
    }

    private static bool IsSection(JsonElement section, string name, Problems problems, string instead = "the defaults")
    {
        if (section.ValueKind == JsonValueKind.Object) return true;
        if (section.ValueKind != JsonValueKind.Null) problems.Report(name, "is not an object", instead);
        return false;
    }

    private static T Ignored<T>(T value, string name, Problems problems)
    {
        problems.Report(name, "is not a setting the game knows", null);
        return value;
    }

    private static bool Bool(JsonElement v, string name, bool fallback, Problems problems)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        if (v.ValueKind != JsonValueKind.Null) problems.Report(name, $"is {Shown(v)}, not true or false", Shown(fallback));
        return fallback;
    }

    private static float Number(JsonElement v, string name, float fallback, double min, double max, bool zeroAllowed,
                                Problems problems)
    {
        if (v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d))
        {
            problems.Report(name, $"is {Shown(v)}, not a number", Shown(fallback));
            return fallback;
        }
        if (!double.IsFinite(d) || d < min || d > max || (!zeroAllowed && d == 0) || !float.IsFinite((float)d))
        {
            string range = zeroAllowed
                ? string.Create(CultureInfo.InvariantCulture, $"from {min} to {max}")
                : string.Create(CultureInfo.InvariantCulture, $"above {min}, up to {max}");
            problems.Report(name, $"is {Shown(v)}, outside the range {range}", Shown(fallback));
            return fallback;
        }
        return (float)d;
    }

    private static string Shown(JsonElement v)
    {
        string raw;
        try
        {
            raw = v.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "text that is not valid Unicode";
        }
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    private static string Shown(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Shown(bool value) => value ? "true" : "false";

    /// <summary>
    /// Reports each setting that cannot be used, by name, with what is used instead, and remembers why the file
    /// must not be written back (the first reason).
    /// </summary>
    private sealed class Problems(string path, ILog log)
    {
        public string? Untouchable { get; private set; }

        public void Report(string name, string what, string? instead) =>
            log.Error($"Settings file {path}: {name} {what}; {(instead is null ? "it is ignored" : "using " + instead)}.");

        public void LeaveAsItIs(string why) => Untouchable ??= why;
    }
}
