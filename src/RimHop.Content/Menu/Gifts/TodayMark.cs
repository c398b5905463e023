using RimHop.Game.Rewards;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu.Gifts;

/// <summary>Marks the day the daily chest pays next in its list of days.</summary>
public sealed class TodayMark : Component
{
    public GiftsScript Gifts = null!;
    public SceneObject[] Marks = [];

    protected override void OnUpdate()
    {
        int today = Math.Min(GiftsScript.DayEntry(Gifts.i), Marks.Length - 1);
        for (int d = 0; d < Marks.Length; d++) Marks[d].SetActive(d == today);
    }
}
