/*
 * Reads the gifts section key by key into a GiftSettings that starts from its defaults. Waits go
 * through Wait, which turns the fallback into seconds for Number and the result back into
 * milliseconds, so 90 in the file becomes 90000. Payouts go through Amount, which reports a bad
 * value and keeps the fallback.
 */
using System.Globalization;
using System.Text.Json;
using RimHop.Content.Menu;

namespace RimHop.Desktop.Services;

// The "gifts" section: the waits of the gifts page in seconds, and its fixed payouts in whole coins.
public sealed partial record DesktopSettings
{
    private const string GiftsSection = "gifts";

    /// <summary>The longest wait a gift may be given: thirty days.</summary>
    public const double MaxGiftSeconds = 30 * 24 * 60 * 60;

    /// <summary>The largest fixed payout.</summary>
    public const int MaxGiftAmount = 1_000_000;

    /// <summary>
    /// Each known key yields a changed copy of the record; null marks a key this section does not
    /// know.
    /// </summary>
    private static GiftSettings ReadGifts(JsonElement section, Problems problems) =>
        ReadSection(section, GiftsSection, new GiftSettings(), problems, (gifts, key, v, name) => key switch
        {
            "freeChestSeconds" => gifts with { FreeChestMs = Wait(v, name, gifts.FreeChestMs, problems) },
            "dailyChestSeconds" => gifts with { DailyChestMs = Wait(v, name, gifts.DailyChestMs, problems) },
            "videoRewardSeconds" => gifts with { VideoRewardMs = Wait(v, name, gifts.VideoRewardMs, problems) },
            "goldGift" => gifts with { GoldGift = Amount(v, name, gifts.GoldGift, problems) },
            "vidFixedCrowns" => gifts with { VidFixedCrowns = Amount(v, name, gifts.VidFixedCrowns, problems) },
            "vidFixedGold" => gifts with { VidFixedGold = Amount(v, name, gifts.VidFixedGold, problems) },
            _ => null,
        });

    // Seconds in the file, milliseconds in the game.
    private static float Wait(JsonElement v, string name, float fallbackMs, Problems problems) =>
        Number(v, name, fallbackMs / 1000f, 0, MaxGiftSeconds, zeroAllowed: false, problems) * 1000f;

    /// <summary>
    /// A JSON null means "keep the fallback" and is not reported as a problem.
    /// </summary>
    private static int Amount(JsonElement v, string name, int fallback, Problems problems)
    {
        if (v.ValueKind == JsonValueKind.Null) return fallback;
        string instead = fallback.ToString(CultureInfo.InvariantCulture);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 or 3000000000, which are then reported as not whole.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int amount))
        {
            problems.Report(name, $"is {Shown(v)}, not a whole number", instead);
            return fallback;
        }
        // Both ends are allowed. 1000001 is not cut down to the maximum: it is reported and the
        // fallback used.
        if (amount < 0 || amount > MaxGiftAmount)
        {
            problems.Report(name, string.Create(CultureInfo.InvariantCulture, $"is {Shown(v)}, outside the range from 0 to {MaxGiftAmount}"), instead);
            return fallback;
        }
        return amount;
    }
}
