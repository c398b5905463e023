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
        string shown = day is >= 1 and <= 9 ? day.ToString(CultureInfo.InvariantCulture) : "10+";
        Label.Text = "DAY " + shown + ": +" + Gifts.DailyAmount(day).ToString(CultureInfo.InvariantCulture) + " GOLD";
    }
}
