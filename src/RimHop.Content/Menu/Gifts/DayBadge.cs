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
        string shown = entry < 9 ? (entry + 1).ToString(CultureInfo.InvariantCulture) : "10+";
        Label.Text = "DAY " + shown + ": +" + Gifts.DailyAmount(day).ToString(CultureInfo.InvariantCulture) + " GOLD";
    }
}
