/*
 * Rewrites the label on each update from the gifts controller's current day, formatting into a
 * stack buffer.
 */
using System.Globalization;
using RimHop.Game.Rewards;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>Under the daily chest: the day it is on and what that day pays.</summary>
public sealed class DayBadge : Component
{
    public GiftsScript Gifts = null!;
    public Label Label = null!;

    protected override void OnUpdate()
    {
        int day = Gifts.i;
        int entry = GiftsScript.DayEntry(day);
        Span<char> text = stackalloc char[64];
        // Entries count from 0, so entry 8 reads DAY 9; from entry 9 on the heading stays at DAY
        // 10+ while the amount still follows the day.
        bool written = entry < 9
            ? text.TryWrite(CultureInfo.InvariantCulture, $"DAY {entry + 1}: +{Gifts.DailyAmount(day)} GOLD", out int length)
            : text.TryWrite(CultureInfo.InvariantCulture, $"DAY 10+: +{Gifts.DailyAmount(day)} GOLD", out length);
        if (written) Label.Show(text[..length]);
    }
}
