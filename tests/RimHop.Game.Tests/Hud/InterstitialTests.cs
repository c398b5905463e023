using System.Numerics;
using RimHop.Content.Ads;

namespace RimHop.Game.Tests.Hud;

/// <summary>An interstitial advert covers the window at a level end; play waits for it.</summary>
public class InterstitialTests
{
    // Level 1 has one white dot; five level ends are already counted, so the next one brings the advert.
    private static (PlayFixture Play, SimulatedAdNetwork Ads) AdvertAfterAWin()
    {
        var play = new PlayFixture(level: 1, before: store => store.SetInt("GAMEOVER_COUNT", 5));
        var ads = new SimulatedAdNetwork(play.Runtime, new AdSettings { LoadSeconds = 0.1f, InterstitialSeconds = 3f });
        play.Runtime.Services.Ads = ads;
        play.UntilPlayable();
        play.CollectAllWhite();
        play.StepUntil(() => ads.IsShowing, 120);
        Assert.Equal(SimulatedAdNetwork.Interstitial, ads.ShowingPlacement);
        return (play, ads);
    }

    [Fact]
    public void The_next_level_waits_under_the_advert_and_starts_when_it_closes()
    {
        var (play, ads) = AdvertAfterAWin();
        Assert.Equal(2, play.Game.Level);
        var scale = play.Circle.LocalScale;

        play.Press(); // the advert's, not the game's
        play.Seconds(2.5f);
        play.Release();
        Assert.True(ads.IsShowing);
        Assert.Equal(scale, play.Circle.LocalScale); // the circle has not begun to grow in
        Assert.Equal(play.Game.FloorPosition, play.Player.LocalPosition.Y);
        Assert.Equal(0f, play.Runtime.Time.DeltaTime);

        play.StepUntil(() => !ads.IsShowing, 60);
        Assert.Equal(1f, play.Runtime.Time.TimeScale);
        // The whole grow-in is still to come: 0.3 s delay, 1 s growth, 1 s blinking.
        play.Seconds(2f);
        Assert.False(play.Guy.m_collider.Enabled);
        play.StepUntil(() => play.Guy.m_collider.Enabled && play.Circle.LocalScale == Vector3.One, 30);
    }

    [Fact]
    public void Closing_the_advert_by_hand_lets_play_go_on_at_once()
    {
        var (play, ads) = AdvertAfterAWin();
        play.Seconds(1.2f);
        Assert.True(ads.IsShowing);
        Assert.True(play.Runtime.FindFirst<AdOverlay>()!.SkipButton.Click());
        play.Step();
        Assert.False(ads.IsShowing);
        Assert.NotEqual(0f, play.Runtime.Time.DeltaTime);
        play.UntilPlayable();
        play.CollectAllWhite();
        play.StepUntil(() => play.Game.Level == 3, 120);
    }
}
