using System.Globalization;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Rewards;

/// <summary>
/// The arithmetic of the gift timers: stored times are decimal counts of 100-nanosecond ticks, waits are
/// milliseconds, and a countdown reads "H H MM M SS S ".
/// </summary>
public static class GiftTime
{
    public const long TicksPerMillisecond = 10_000;

    /// <summary>
    /// Seconds still to wait; below zero once the interval has passed. A stored time later than now (a clock set
    /// back) leaves a whole interval to wait, never more: moving the clock back and forth never brings a reward early.
    /// </summary>
    public static float RemainingSeconds(ulong now, ulong stored, float intervalMs)
    {
        if (stored > now) return intervalMs / 1000f;
        ulong elapsedMs = (now - stored) / TicksPerMillisecond;
        return (intervalMs - elapsedMs) / 1000f;
    }

    /// <summary>
    /// "11 H 05 M 09 S " for 11 h 5 min 9 s. The seconds are rounded to the nearest whole one and the rounding
    /// carries, so 119.6 s reads "0 H 02 M 00 S ".
    /// </summary>
    public static string Countdown(float remainingSeconds)
    {
        Span<char> text = stackalloc char[CountdownLength];
        return new string(text[..WriteCountdown(remainingSeconds, text)]);
    }

    /// <summary>Shows the countdown on a label, which makes no new text while the second shown stays the same.</summary>
    public static void ShowCountdown(Label label, float remainingSeconds)
    {
        Span<char> text = stackalloc char[CountdownLength];
        label.Show(text[..WriteCountdown(remainingSeconds, text)]);
    }

    // Room for the longest countdown: twenty digits of hours and the rest.
    private const int CountdownLength = 40;

    private static int WriteCountdown(float remainingSeconds, Span<char> text)
    {
        long total = (long)Math.Round(Math.Max(0.0, remainingSeconds), MidpointRounding.AwayFromZero);
        long h = total / 3600, m = total % 3600 / 60, s = total % 60;
        text.TryWrite(CultureInfo.InvariantCulture, $"{h} H {m:00} M {s:00} S ", out int length);
        return length;
    }

    /// <summary>A stored time as the game writes it; anything else (edited, damaged) reads as 0 with a warning.</summary>
    public static ulong Parse(string text, string key, ILog log)
    {
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong ticks)) return ticks;
        log.Warning($"Stored time '{Shown(text)}' under \"{key}\" is not a decimal tick count; it reads as 0, so that reward is ready.");
        return 0;
    }

    public static string Format(ulong ticks) => ticks.ToString(CultureInfo.InvariantCulture);

    private static string Shown(string text) => text.Length <= 32 ? text : text[..29] + "...";
}
