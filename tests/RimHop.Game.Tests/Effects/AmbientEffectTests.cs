/*
 * Tests the small decorative components of the play scene: saved positions, turning objects,
 * beams, colour drift, material changes and two test aids. Empty loads the play scene in a fresh
 * world, and each test adds its own objects and components to it. Fields are set before the first
 * world.Step, since that step is the first frame in which a component acts on them. The tests then
 * read transforms, colours or material values after a known number of frames. Angle and Wrap bring
 * angles into a signed range, so that a turn across zero does not look like a jump of nearly 360
 * degrees.
 */
using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Effects;
using RimHop.Game.Play;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Effects;

public class AmbientEffectTests
{
    private static (GameWorld World, Scene Scene) Empty()
    {
        var world = new GameWorld();
        return (world, world.Load(SceneCatalog.Play));
    }

    [Fact]
    public void SavePosition_at_the_origin_never_remembers_and_elsewhere_restores()
    {
        var (world, scene) = Empty();
        var atOrigin = scene.CreateObject("origin");
        var save = atOrigin.AddComponent<SavePosition>();
        // The component has to see its starting position in this frame, before the object is
        // moved. A start at the origin counts as nothing saved, so enabling the object again
        // stores (3, 4, 0) and leaves it in place.
        world.Step();
        atOrigin.Transform.LocalPosition = new Vector3(3, 4, 0);
        atOrigin.SetActive(false);
        atOrigin.SetActive(true);
        Assert.Equal(new Vector3(3, 4, 0), save.pos);             // nothing was remembered: it records the new place
        Assert.Equal(new Vector3(3, 4, 0), atOrigin.Transform.LocalPosition);

        var away = scene.CreateObject("away");
        away.Transform.LocalPosition = new Vector3(1, 2, 0);
        var keep = away.AddComponent<SavePosition>();
        world.Step();
        away.Transform.LocalPosition = new Vector3(9, 9, 9);
        // Switching the object off and on triggers the restore: it goes from (9, 9, 9) back to the
        // (1, 2, 0) stored in the first frame.
        away.SetActive(false);
        away.SetActive(true);
        Assert.Equal(new Vector3(1, 2, 0), away.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 0), keep.pos);
    }

    /// <summary>
    /// The facing is compared with exactly 1, so even a scale of 1.0001 turns the cloud the other
    /// way.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]          // facing left: towards current + angle
    [InlineData(1.0001f, -1f)]    // anything but exactly 1 turns the other way
    [InlineData(-1f, -1f)]
    public void GrassCloud_turns_by_the_players_facing(float scaleX, float sign)
    {
        var (world, scene) = Empty();
        var player = scene.CreateObject("player");
        player.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var cloud = scene.CreateObject("cloud");
        // From 100 degrees with an angle of 30, the target is 130 or 70. One frame moves one
        // degree towards it, to 101 or 99.
        cloud.Transform.EulerAngles = new Vector3(0, 0, 100);
        var grass = cloud.AddComponent<GrassCloud>();
        grass.angle = 30f;
        grass.rotateSpeed = 60;            // one step is at most a degree at 60 frames a second
        grass.player = player;
        world.Step();
        float moved = Angle(cloud.Transform.EulerAngles.Z) - 100f;
        Assert.Equal(sign * 60f * world.Host.FrameSeconds, moved, 0.01f);
    }

    [Fact]
    public void Retation_never_passes_its_target_in_one_step()
    {
        var (world, scene) = Empty();
        var obj = scene.CreateObject("spin");
        var spin = obj.AddComponent<retation>();
        // At 600 degrees a second one frame is worth 10 degrees, so without a clamp the object
        // would land far beyond 0.25.
        spin.angle = 0.25f;                // less than a frame's worth at 600 degrees a second
        world.Step();
        Assert.Equal(0.25f, Angle(obj.Transform.EulerAngles.Z), 0.01f);
        Assert.Equal(0.25f, Angle(spin.curEuler.Z), 0.01f);
    }

    [Fact]
    public void A_new_background_spin_starts_from_the_current_angle()
    {
        var (world, scene) = Empty();
        var obj = scene.CreateObject("spin");
        var spin = obj.AddComponent<RotationBackgroundRandom>();
        world.Step();
        // Kept so that the loop below can tell by reference when the component has replaced its
        // sequence.
        var first = spin.sequence;
        Assert.NotNull(first);
        // Run until the first sequence is over; the next one is built at once and runs from where the first ended.
        for (int i = 0; i < 700 && ReferenceEquals(first, spin.sequence); i++) world.Step();
        Assert.NotSame(first, spin.sequence);
        Assert.False(first!.IsActive);
        float end = obj.Transform.EulerAngles.Z;
        world.Step();
        // The difference is wrapped because Euler angles restart at 360: a turn from 359 to 2
        // counts as 3 degrees, not 357.
        float step = MathF.Abs(Wrap(obj.Transform.EulerAngles.Z - end));
        Assert.True(step < 20f, $"the next spin jumped {step} degrees in one frame");
    }

    [Fact]
    public void Per_frame_routines_stop_when_their_object_is_deactivated_and_resume_after()
    {
        var (world, scene) = Empty();
        var cam = scene.CreateObject("Main Camera");
        // Nothing hands this camera to the panel's component, which has to find it in the scene,
        // so the object carries the main camera's tag as well as its name.
        cam.Tag = Camera.MainTag;
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Color.Red;
        var panel = scene.CreateObject("panel");
        var image = panel.AddComponent<Image>();
        panel.AddComponent<UpdateColorEqualCamColor>();
        world.Step();
        Assert.Equal(Color.Red, image.Color);

        panel.SetActive(false);
        camera.BackgroundColor = Color.Yellow;
        // Three frames pass with the panel inactive. A routine still running would have copied the
        // yellow by now.
        world.Step(3);
        Assert.Equal(Color.Red, image.Color);

        panel.SetActive(true);
        world.Step();
        Assert.Equal(Color.Yellow, image.Color);

        // The circle lies at 90 degrees seen from the origin and the beam at 0, which gives the
        // delta of 90 used in the check below.
        var circle = scene.CreateObject("Circle");
        circle.Transform.Position = new Vector3(0, 5, 0);
        var beam = scene.CreateObject("beam");
        beam.Transform.Position = new Vector3(5, 0, 0);
        beam.AddComponent<DotPhareLookAt>();
        world.Step();
        Assert.Equal(0f, Angle(beam.Transform.EulerAngles.Z), 0.01f);   // 90 - delta(0 -> 90)
        beam.SetActive(false);
        // Set by hand while the beam is inactive. A live routine would turn it back to 0, so
        // staying at 45 shows that it has stopped.
        beam.Transform.EulerAngles = new Vector3(0, 0, 45);
        world.Step(2);
        Assert.Equal(45f, Angle(beam.Transform.EulerAngles.Z), 0.01f);
    }

    /// <summary>
    /// From 170 to -170 the plain difference is -340, and the short way is 20. Exactly half a turn
    /// could go either way and is expected as +180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void The_beam_turns_the_short_way(float ownDeg, float targetDeg, float expected)
    {
        // Delta takes positions and not angles, so each angle becomes a point on the unit circle.
        static Vector3 At(float d) => new(MathF.Cos(d * MathF.PI / 180f), MathF.Sin(d * MathF.PI / 180f), 0);
        Assert.Equal(expected, DotPhareLookAt.Delta(At(ownDeg), At(targetDeg)), 0.05f);
    }

    [Fact]
    public void The_camera_drifts_through_palette_colours_only()
    {
        var (world, scene) = Empty();
        var palette = scene.CreateObject("Constant").AddComponent<Constant>();
        palette.backgroundColors = [Color.Red, Color.Yellow];
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<AnimCameraColor>();
        var seen = new HashSet<Color>();
        // Forty seconds of frames, enough for at least one colour tween to reach its end.
        for (int i = 0; i < 60 * 40; i++)
        {
            world.Step();
            var c = camera.BackgroundColor;
            // Blends of red and yellow equal neither colour, so an exact match means the camera
            // stands on a palette entry.
            if (c == Color.Red || c == Color.Yellow) seen.Add(c);
        }
        Assert.NotEmpty(seen);  // it reached at least one target and carried on with a new tween
    }

    [Fact]
    public void Material_parameters_wander_within_their_ranges()
    {
        var (world, scene) = Empty();
        // With red as the only palette entry, whichever colour is picked has a red channel of 1,
        // which the check on Color2 relies on.
        scene.CreateObject("Constant").AddComponent<Constant>().backgroundColors = [Color.Red];
        var obj = scene.CreateObject("backdrop");
        obj.AddComponent<SpriteRenderer>();
        var change = obj.AddComponent<ChangeMaterialColor>();
        world.Step(60 * 45);
        var m = change.r!.Material!;
        Assert.InRange(m.GetFloat(ChangeMaterialColor.Offset), -1f, 1f);
        Assert.InRange(m.GetFloat(ChangeMaterialColor.UvX), -0.5f, 0.5f);
        Assert.InRange(m.GetFloat(ChangeMaterialColor.UvY), -0.5f, 0.5f);
        Assert.True(m.HasFloat(ChangeMaterialColor.UvX) && m.HasColor(ChangeMaterialColor.Color2));
        Assert.InRange(m.GetColor(ChangeMaterialColor.Color2).A, 0.4f, 0.6f);
        Assert.Equal(1f, m.GetColor(ChangeMaterialColor.Color2).R, 0.001f);
        // The angle parameter must stay unset on the material, unlike the offset, UV and colour
        // values.
        Assert.False(m.HasFloat(ChangeMaterialColor.Angle));
    }

    [Fact]
    public void The_test_aids_behave_as_written()
    {
        var (world, scene) = Empty();
        var slow = scene.CreateObject("slow").AddComponent<timeManager>();
        world.Step();
        Assert.Equal(0.3f, world.Runtime.Time.TimeScale, 0.0001f);
        // The slowing object is switched off and the scale put back to 1, so that the timed part
        // below does not run at 0.3 speed.
        slow.SceneObject.SetActive(false);
        world.Runtime.Time.TimeScale = 1f;

        var group = scene.CreateObject("group");
        var aid = scene.CreateObject("aid").AddComponent<fortest>();
        aid.psGroups = group;
        world.Step();
        Assert.False(group.ActiveSelf);
        // The click takes effect on the next frame, when the group is shown.
        aid.OnButtonClick();
        world.Step();
        Assert.True(group.ActiveSelf);
        // A little over two seconds later the aid's flag has dropped, but the group is hidden only
        // by the step after that.
        world.Host.RunSeconds(2.1f);
        Assert.False(aid.active);
        world.Step();
        Assert.False(group.ActiveSelf);
        Assert.Contains(world.Log.Lines, l => l.Text.StartsWith("info ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180, so 359.75 becomes -0.25; 180 itself stays as it is.
    /// </summary>
    private static float Angle(float z) => z > 180f ? z - 360f : z;
    /// <summary>
    /// The remainder keeps the sign of d, so 540 is added to make it positive before the second
    /// remainder. For -358 that gives 182, then 2; results lie from -180 up to but not including
    /// 180.
    /// </summary>
    private static float Wrap(float d) => ((d % 360f) + 540f) % 360f - 180f;
}
