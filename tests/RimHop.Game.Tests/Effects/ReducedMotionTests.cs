using System.Numerics;
using RimHop.Game.Progress;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;

namespace RimHop.Game.Tests.Effects;

/// <summary>
/// Less motion stills what moves for show (the drifting colours, the turning fans, the shake and the zoom, most of
/// a burst) and leaves the rules as they were: the circle turns, and a loss takes as long as ever.
/// </summary>
public class ReducedMotionTests
{
    private static PlayFixture Play(bool reduced) =>
        new(level: 4, before: s => { if (reduced) s.SetInt(AccessSettings.REDUCED_MOTION, 1); });

    private readonly record struct Looks(Color Sky, Quaternion Fan, Quaternion InnerFan, Color Veil, Quaternion Circle);

    private static Looks Snapshot(PlayFixture play) => new(
        play.Runtime.MainCamera!.BackgroundColor,
        play.Runtime.FindObject("LightFan")!.Transform.Rotation,
        play.Runtime.FindObject("LightFanInner")!.Transform.Rotation,
        play.Runtime.FindObject("GradientVeil")!.GetRequiredComponent<SpriteRenderer>().Material!.GetColor("_Color"),
        play.Circle.Rotation);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_frames_a_second_apart_differ_only_in_play_s_own_motion(bool reduced)
    {
        var play = Play(reduced);
        play.UntilPlayable();
        play.Seconds(1f);
        var before = Snapshot(play);
        play.Seconds(1f);
        var after = Snapshot(play);

        Assert.NotEqual(before.Circle, after.Circle); // the level turns either way
        if (reduced)
            Assert.Equal(before with { Circle = default }, after with { Circle = default });
        else
        {
            Assert.NotEqual(before.Sky, after.Sky);
            Assert.NotEqual(before.InnerFan, after.InnerFan);
            Assert.NotEqual(before.Veil, after.Veil);
        }
    }

    [Fact]
    public void A_loss_shows_its_screen_on_the_same_frame_and_the_camera_cuts_instead_of_shaking_and_zooming()
    {
        int FramesToLosingScreen(bool reduced, out List<Vector3> cameraPath, out List<float> sizes)
        {
            var play = Play(reduced);
            play.UntilPlayable();
            play.Touch(play.BlackDots.First());
            cameraPath = new List<Vector3>();
            sizes = new List<float>();
            int frames = 0;
            while (!play.LosingScreenShown && frames < 600)
            {
                play.Step();
                frames++;
                cameraPath.Add(play.Runtime.MainCamera!.Transform.Position);
                sizes.Add(play.Runtime.MainCamera.OrthographicSize);
            }
            return frames;
        }

        int usual = FramesToLosingScreen(false, out var movingPath, out var movingSizes);
        int still = FramesToLosingScreen(true, out var stillPath, out var stillSizes);

        Assert.Equal(usual, still);
        Assert.True(movingPath.Distinct().Count() > 3, "the usual loss shakes and moves the camera");
        // Less motion: the camera stands, cuts to the hero's body, and cuts again to where it lies.
        Assert.True(stillPath.Distinct().Count() <= 3, $"less motion: {stillPath.Distinct().Count()} places of the camera");
        Assert.True(movingSizes.Distinct().Count() > 2);
        Assert.True(stillSizes.Distinct().Count() <= 2, "less motion: the zoom is one cut");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collected_dot_bursts_into_a_few_particles_with_less_motion(bool reduced)
    {
        var play = Play(reduced);
        play.UntilPlayable();
        var systems = play.Runtime.FindAll<ParticleSystem>();
        var before = systems.ToDictionary(p => p, p => p.ParticleCount);
        play.Touch(play.WhiteDots.First());
        // What the collect's frame added, system by system (bursts spawned from the pool are new ones).
        var added = play.Runtime.FindAll<ParticleSystem>()
            .Select(p => (p.SceneObject.Name, Added: p.ParticleCount - before.GetValueOrDefault(p)))
            .Where(a => a.Added > 0).ToList();
        Assert.NotEmpty(added);
        if (reduced) Assert.All(added, a => Assert.True(a.Added <= ParticleSystem.FewParticles, $"{a.Name}: {a.Added}"));
        else Assert.Contains(added, a => a.Added > ParticleSystem.FewParticles);
    }
}
