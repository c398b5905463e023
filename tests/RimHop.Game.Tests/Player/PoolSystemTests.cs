/*
 * Checks the pool that lends out dots, particle bursts and waves in the play scene: how it grows,
 * which object it hands out next, what a wave pays, and when effects come back. A spawned dot
 * moves under the parent it is given, and a returned object goes back under the pool, inactive.
 * Dots come back through DespawnAll, whereas effects also return by themselves once their
 * particles have died, on a check that follows game time.
 */
using System.Numerics;
using RimHop.Platform.Particles;

namespace RimHop.Game.Tests.Player;

public class PoolSystemTests
{
    [Fact]
    public void A_pool_with_everything_in_use_grows_by_one_and_hands_out_the_new_object_and_never_shrinks()
    {
        var play = new PlayFixture();
        var pool = play.Pool;
        var parent = play.Circle;
        Assert.Equal((50, 10, 10), (pool.squares.Count, pool.particles.Count, pool.waves.Count));
        // Takes as many of each kind as the pool starts with, so the next request finds none free.
        for (int i = 0; i < 50; i++) pool.SpawnSquare(Vector3.Zero, Quaternion.Identity, parent);
        for (int i = 0; i < 10; i++) pool.SpawnParticle(Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 10; i++) pool.SpawnWave(Vector3.Zero, Quaternion.Identity);

        var dot = pool.SpawnSquare(new Vector3(1, 2, 0), Quaternion.Identity, parent);
        var burst = pool.SpawnParticle(Vector3.Zero, Quaternion.Identity);
        var wave = pool.SpawnWave(Vector3.Zero, Quaternion.Identity);

        Assert.Equal((51, 11, 11), (pool.squares.Count, pool.particles.Count, pool.waves.Count));
        // Index 50 is the fifty-first dot: the new object is appended, and the earlier ones keep
        // their places.
        Assert.Same(pool.squares[50], dot);
        Assert.Same(pool.particles[10], burst);
        Assert.Same(pool.waves[10], wave);
        Assert.True(dot.isEnable && dot.SceneObject.ActiveSelf);
        Assert.Same(parent, dot.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), dot.Transform.Position);

        // Returning frees the objects but leaves the lists at their grown size.
        pool.DespawnAll();
        Assert.Equal((51, 11, 11), (pool.squares.Count, pool.particles.Count, pool.waves.Count));
    }

    [Fact]
    public void DespawnAll_returns_every_object_under_the_pool_and_the_first_free_dot_comes_out_next()
    {
        var play = new PlayFixture(level: 12);
        play.UntilLevelBuilt();
        var pool = play.Pool;
        pool.SpawnParticle(Vector3.One, Quaternion.Identity);
        pool.SpawnWave(Vector3.One, Quaternion.Identity);

        pool.DespawnAll();

        // A returned dot must be reset in all three ways: the in-use flag, the active state and
        // the parent.
        Assert.All(pool.squares, d =>
        {
            Assert.False(d.isEnable);
            Assert.False(d.SceneObject.ActiveSelf);
            Assert.Same(pool.Transform, d.Transform.Parent);
        });
        Assert.All(pool.particles.Concat(pool.waves), o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(pool.Transform, o.Transform.Parent);
        });
        Assert.Same(pool.squares[0], pool.SpawnSquare(Vector3.Zero, Quaternion.Identity, play.Circle));

        // A dot that is still shown but no longer in use counts as free.
        pool.SpawnSquare(Vector3.Zero, Quaternion.Identity, play.Circle);
        // Dots 0 and 1 are both out here. Clearing the flag on dot 0 while its object is still
        // active makes it the first free one, so the flag and not visibility decides for dots.
        pool.squares[0].isEnable = false;
        Assert.Same(pool.squares[0], pool.SpawnSquare(Vector3.Zero, Quaternion.Identity, play.Circle));
    }

    [Fact]
    public void Each_wave_pays_five_gold_and_fires_seventy_particles_from_each_reward_burst()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        var bursts = play.Pool.goodPoopPs;
        Assert.NotEmpty(bursts);
        // The bursts must start empty, or the counts below would not come from the waves alone.
        Assert.All(bursts, b => Assert.Equal(0, b.ParticleCount));

        play.Pool.SpawnWave(Vector3.Zero, Quaternion.Identity);
        play.Pool.SpawnWave(Vector3.One, Quaternion.Identity);

        // Two waves at 5 gold each make 10, and 2 × 70 = 140 particles per burst. No frame runs in
        // between, so no particle has had time to die.
        Assert.Equal(10, play.State.gold);
        Assert.All(bursts, b => Assert.Equal(140, b.ParticleCount));
        Assert.Equal("EarningGold", play.Pool.canvasAnimator!.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_goes_back_to_its_pool_at_the_first_half_second_check_after_its_particles_died(bool burst)
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        var effect = burst
            ? play.Pool.SpawnParticle(new Vector3(2, 2, 0), Quaternion.Identity)
            : play.Pool.SpawnWave(new Vector3(2, 2, 0), Quaternion.Identity);
        var system = effect.GetRequiredComponent<ParticleSystem>();
        Assert.True(system.ParticleCount > 0);

        int died = play.StepUntil(() => system.ParticleCount == 0 || !effect.ActiveSelf);
        // Still active here means the wait ended because the particles ran out, not because the
        // effect had already gone back.
        Assert.True(effect.ActiveSelf);
        int returned = died + play.StepUntil(() => !effect.ActiveSelf);

        // Thirty frames are half a second, the longest a dead effect may wait for the next check.
        Assert.InRange(returned - died, 0, 30);
        // The checks are counted from the spawn, with one frame of tolerance. An effect dying at
        // frame 47 would return at frame 60 or 61.
        Assert.True(returned % 30 is 0 or 1, $"returned after {returned} frames");
        Assert.Same(play.Pool.Transform, effect.Transform.Parent);
    }

    [Fact]
    public void While_time_stands_still_a_finished_effect_stays_out()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        var effect = play.Pool.SpawnParticle(Vector3.Zero, Quaternion.Identity);
        var system = effect.GetRequiredComponent<ParticleSystem>();
        int particles = system.ParticleCount;

        // With the time scale at zero frames still run, but neither the particles nor the return
        // check move on during the three seconds.
        play.Runtime.Time.TimeScale = 0f;
        play.Seconds(3f);

        Assert.True(effect.ActiveSelf);
        Assert.Equal(particles, system.ParticleCount);
        play.Runtime.Time.TimeScale = 1f;
        // Once time runs again the effect has 90 frames, 1.5 s, to die and be returned.
        play.StepUntil(() => !effect.ActiveSelf, 90);
    }

    [Fact]
    public void While_the_pool_is_hidden_every_effect_counts_as_free_and_none_is_returned()
    {
        var play = new PlayFixture();
        play.UntilLevelBuilt();
        var pool = play.Pool;
        var first = pool.SpawnParticle(Vector3.Zero, Quaternion.Identity);
        var wave = pool.SpawnWave(Vector3.Zero, Quaternion.Identity);

        pool.SceneObject.SetActive(false);
        // The burst was never returned and its own active flag is still set, yet it is handed out
        // again, because its hidden parent makes it count as free.
        Assert.Same(first, pool.SpawnParticle(Vector3.One, Quaternion.Identity));
        pool.DespawnAllParticles();
        pool.DespawnAllWaves();

        // The despawn calls pass over effects that already count as free, so both keep their own
        // active flag.
        Assert.True(first.ActiveSelf && wave.ActiveSelf);
        Assert.Equal(10, pool.particles.Count);
    }
}
