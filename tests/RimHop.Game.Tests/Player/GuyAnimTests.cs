/*
 * Checks how the player figure blinks and how its looks change, in the real play scene run
 * headless. Each test builds the level first, then calls the figure's methods directly and reads
 * the sprite colour, the collider, the animator state and the effect objects. Frames are stepped
 * only where a tween has to run.
 */
using RimHop.Game.Progress;
using RimHop.Platform.Rendering;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Tests.Player;

public class GuyAnimTests
{
    // Once the level is built nothing else blinks the player for the next two seconds.
    private static PlayFixture Scene()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        return play;
    }

    [Fact]
    public void The_blink_swings_every_sprite_between_yellow_and_white_with_the_collider_off_and_a_second_blink_replaces_the_first()
    {
        var play = Scene();
        var guy = play.Guy;
        var sprite = Assert.Single(guy.listSpriteRenderer);

        guy.MakeItBlink();
        guy.MakeItBlink();

        Assert.False(guy.m_collider.Enabled);
        Assert.Equal(Color.Yellow, sprite.Color);
        // Six frames at 1/60 s make 0.1 s, one swing from yellow to white; the next six swing it
        // back.
        play.Step(6);
        Assert.Equal(Color.White, sprite.Color);
        play.Step(6);
        Assert.Equal(Color.Yellow, sprite.Color);
        // The count of killed tweens is 1 although two blinks were started, so the first did not
        // survive underneath the second.
        Assert.Equal(1, Tweens.Kill(sprite));
    }

    [Fact]
    public void Stopping_the_blink_whitens_every_sprite_and_switches_the_collider_on_even_when_none_blinks()
    {
        var play = Scene();
        var guy = play.Guy;
        guy.StopBlink();
        var sprite = guy.listSpriteRenderer[0];
        // Black and a disabled collider are set by hand, so that the second stop has something to
        // restore with no blink running.
        sprite.Color = Color.Black;
        guy.m_collider.Enabled = false;

        guy.StopBlink();

        Assert.Equal(Color.White, sprite.Color);
        Assert.True(guy.m_collider.Enabled);
        // A tween left alive would pull the colour off white within these ten frames.
        play.Step(10);
        Assert.Equal(Color.White, sprite.Color);

        // With no sprite to blink the collider stays on.
        guy.listSpriteRenderer = [];
        guy.MakeItBlink();
        Assert.True(guy.m_collider.Enabled);
    }

    [Fact]
    public void The_looks_switch_the_animation_the_equipped_jump_effect_and_the_running_dust()
    {
        var play = Scene();
        var guy = play.Guy;
        SaveManager.Instance.state.activeJumpPs = 2;
        var jump = guy.manager!.playerJumpPs;
        var run = guy.RunParticle!;

        guy.DoJump();
        Assert.Equal("Idle", guy.animator.CurrentStateName);
        Assert.True(jump[2].ActiveSelf);
        Assert.False(run.ActiveSelf);
        // Only the effect at index 2, chosen by activeJumpPs, may be on.
        Assert.Single(jump, o => o.ActiveSelf);

        guy.StopAll();
        Assert.Equal("Idle", guy.animator.CurrentStateName);
        Assert.True(jump[2].ActiveSelf);
        Assert.False(run.ActiveSelf);

        guy.DoWalk();
        Assert.Equal("GuyAnimLegs", guy.animator.CurrentStateName);
        Assert.All(jump, o => Assert.False(o.ActiveSelf));
        Assert.True(run.ActiveSelf);
    }
}
