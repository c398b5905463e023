using System.Text.Json;
using System.Text.Json.Serialization;
using RimHop.Platform.Ads;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Settings a player or a tester may change in settings.json in the data folder. A missing file means the
/// defaults; a broken one costs an error line and the defaults, and is left as it is for the player to mend.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    public AdSettings Ads { get; init; } = new();

    // Made only when there is a file to read: most starts have none.
    private static class Json
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
    }

    public static DesktopSettings Load(string dataDir, ILog log)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json.Options) ?? new DesktopSettings();
            var ads = settings.Ads;
            if (ads.LoadSeconds < 0 || ads.RewardedSeconds <= 0 || ads.InterstitialSeconds <= 0 || ads.FailureRate is < 0 or > 1)
                throw new JsonException("advert times must be positive and the failure rate between 0 and 1");
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Settings file {path} cannot be used ({e.Message}); the defaults apply.");
            return new DesktopSettings();
        }
    }
}
