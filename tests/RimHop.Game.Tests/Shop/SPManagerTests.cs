/*
 * Checks in a running play scene how SPManager colours the hero's trail and jump glow from the
 * saved choice, and how it switches effects between walking and jumping. Playing steps a new
 * PlayFixture until the level is playable and hands back both the fixture and the manager. Tests
 * change the saved state or the press, step a frame and read the particle systems, since the
 * manager picks changes up frame by frame.
 */
using RimHop.Content.Cosmetics;
using RimHop.Game.Progress;
using RimHop.Game.Shop;

namespace RimHop.Game.Tests.Shop;

public class SPManagerTests
{
    private static (PlayFixture Play, SPManager Sp) Playing()
    {
        var play = new PlayFixture(level: 2);
        play.UntilPlayable();
        return (play, play.Find<SPManager>());
    }

    /// <summary>
    /// The rows come from the catalogue, so an added tail is tested without a change here.
    /// </summary>
    public static TheoryData<int> Tails() => [.. Enumerable.Range(0, TailCatalog.All.Length)];
    public static TheoryData<int> Jumps() => [.. Enumerable.Range(0, JumpCatalog.All.Length)];

    [Theory]
    [MemberData(nameof(Tails))]
    public void The_trail_takes_the_equipped_tails_colours_on_the_next_frame(int tail)
    {
        var (play, sp) = Playing();
        // The choice changes while the scene runs, so the manager has to read the index again
        // after start-up.
        SaveManager.Instance.state.activeTail = tail;
        play.Step();
        // Same asks for the very gradient object from the manager's list, not an equal copy.
        Assert.Same(sp.tailGradient1[tail], sp.ps0.ColorOverLifetime);
        Assert.Same(sp.tailGradient2[tail], sp.ps1.ColorOverLifetime);
        var look = TailCatalog.All[tail];
        // Alpha is set to 1 on both sides so that only the colour counts. The trail starts in the
        // first layer's first colour and ends in the last layer's last.
        Assert.Equal(look.Layers[0].Colors[0] with { A = 1f }, sp.ps0.ColorOverLifetime!.Evaluate(0f) with { A = 1f });
        Assert.Equal(look.Layers[^1].Colors[^1] with { A = 1f }, sp.ps1.ColorOverLifetime!.Evaluate(1f) with { A = 1f });
    }

    [Theory]
    [MemberData(nameof(Jumps))]
    public void The_jump_glow_takes_the_equipped_jump_effects_colours(int jump)
    {
        var (play, sp) = Playing();
        SaveManager.Instance.state.activeJumpPs = jump;
        play.Step();
        Assert.Same(sp.JumpGradient[jump], sp.jumpPs0.ColorOverLifetime);
        Assert.Same(sp.JumpGradient2[jump], sp.jumpPs1.ColorOverLifetime);
        Assert.Equal(JumpCatalog.All[jump].Bursts[0].Colors[0] with { A = 1f }, sp.jumpPs0.ColorOverLifetime!.Evaluate(0f) with { A = 1f });
    }

    [Fact]
    public void Walking_and_jumping_switch_radii_speed_groups_and_booleans_once_per_jump()
    {
        var (play, sp) = Playing();
        Assert.Equal((2.7f, 3.4f), (sp.a, sp.b));
        Assert.True(sp.normalPs.ActiveSelf);
        Assert.False(sp.jumpPs.ActiveSelf);
        Assert.True(sp.jumpAnimator!.GetBool("Land"));

        play.Press();
        play.Step();
        Assert.True(play.Game.Jumped);
        // Jumping moves the two radii by one in opposite directions: a goes from 2.7 to 3.7 and b
        // from 3.4 to 2.4.
        Assert.Equal(3.7f, sp.a, 0.0001f);
        Assert.Equal(2.4f, sp.b, 0.0001f);
        Assert.Equal(1.3f, sp.ps0.SimulationSpeed);
        Assert.Equal(3.7f * sp.radiusUnit, sp.ps0.ShapeRadius, 0.0001f);
        Assert.False(sp.normalPs.ActiveSelf);
        Assert.True(sp.jumpPs.ActiveSelf);
        Assert.False(sp.afterJump.ActiveSelf);
        Assert.True(sp.jumpAnimator.GetBool("Jump"));
        Assert.False(sp.jumpAnimator.GetBool("Land"));

        play.Step(20); // held: nothing fires again and the radii stay
        Assert.Equal(3.7f, sp.a, 0.0001f);
        Assert.Equal(2.4f, sp.b, 0.0001f);

        play.Release();
        play.Step();
        Assert.False(play.Game.Jumped);
        Assert.Equal((2.7f, 3.4f), (sp.a, sp.b));
        Assert.Equal(1f, sp.ps0.SimulationSpeed);
        Assert.True(sp.afterJump.ActiveSelf);
        Assert.True(sp.jumpAnimator.GetBool("Land"));
        Assert.False(sp.jumpAnimator.GetBool("Jump"));
        // Landing leaves timed work behind, so some waits are still open one frame later.
        Assert.True(sp.PendingWaits > 0);
    }

    [Fact]
    public void The_take_off_bursts_emit_the_index_xor_ten()
    {
        var (play, sp) = Playing();
        play.Step(40); // let the landing and every earlier burst fade
        // Particles may be left from before, so the test compares the growth of each system and
        // not its total.
        int[] before = Array.ConvertAll(sp.beforeJump0, p => p.ParticleCount);
        play.Press();
        play.Step();
        int[] after = Array.ConvertAll(sp.beforeJump0, p => p.ParticleCount);
        // The index is combined with 10 bit by bit: 0 gives 10, 1 gives 11, 2 gives 8 and 3 gives
        // 9.
        Assert.Equal([10, 11, 8, 9], after.Zip(before, (x, y) => x - y).ToArray());
    }

    [Fact]
    public void Waits_stop_with_their_object()
    {
        var (play, sp) = Playing();
        // Waits are already open when play begins; without this check the zero below would prove
        // nothing.
        Assert.True(sp.PendingWaits > 0);
        sp.SceneObject.SetActive(false);
        Assert.Equal(0, sp.PendingWaits);
        sp.SceneObject.SetActive(true);
    }

    [Fact]
    public void Touching_a_dot_spins_the_ring_round_the_hero()
    {
        var (play, _) = Playing();
        var ring = play.Player.SceneObject.Find("TouchRing")!.GetRequiredComponent<Platform.Animation.Animator>();
        Assert.Equal("Idle", ring.CurrentStateName);
        var white = play.WhiteDots.First();
        Assert.Equal("point", white.SceneObject.Tag);
        play.Touch(white);
        // The state name must match the animator's own spelling.
        Assert.Equal("Tourning", ring.CurrentStateName);
    }
}
