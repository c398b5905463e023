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
        int day = Gifts.i;
        int today = day is >= 1 and <= 9 ? day - 1 : Marks.Length - 1;
        for (int d = 0; d < Marks.Length; d++) Marks[d].SetActive(d == today);
    }
}
