using System.Collections;
using RimHop.Game.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.Timing;

namespace RimHop.Content.Menu;

/// <summary>A moment after the menu opens on its main page, the shop offers the engagement reward or the rating panel.</summary>
public sealed class EngagementCheck : Component
{
    public const float DelaySeconds = 0.6f;
    public ShopScript1 Shop = null!;

    protected override void OnStart() => StartRoutine(Check());

    private IEnumerator Check()
    {
        yield return Wait.Seconds(DelaySeconds);
        if (Shop.IsOnMainMenu) Shop.ShowRewardBeforeRate();
    }
}
