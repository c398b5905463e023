/*
 * Checks how far and which way a z rotation turns, not just where it ends, since different travels
 * can share one end angle. The test sums the change of angle over 60 linear frames, once in local
 * and once in world angles under a turned parent, and Gap then compares the final direction.
 */
using System.Numerics;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Tweening;

namespace RimHop.Platform.Tests.Tweening;

public class RotationTweenTests
{
    /// <summary>
    /// FastBeyond360 travels the end minus the start as read back, so -30 to 10 is 10 - 330 = -320.
    /// Fast takes the shorter way, 350 to 10 being +20. Relative tweens and the axis modes take the
    /// end value itself as the travel.
    /// </summary>
    [Theory]
    [InlineData(30f, -500f, RotateMode.FastBeyond360, false, -530f)]
    [InlineData(200f, 720f, RotateMode.FastBeyond360, false, 520f)]
    [InlineData(-30f, 10f, RotateMode.FastBeyond360, false, -320f)] // -30 reads back as 330
    [InlineData(90f, -360f, RotateMode.FastBeyond360, true, -360f)]
    [InlineData(350f, 10f, RotateMode.Fast, false, 20f)]
    [InlineData(10f, 350f, RotateMode.Fast, false, -20f)]
    [InlineData(45f, 360f, RotateMode.LocalAxisAdd, false, 360f)]
    [InlineData(45f, -360f, RotateMode.WorldAxisAdd, false, -360f)]
    public void A_z_rotation_travels_the_expected_way(float startZ, float endZ, RotateMode mode, bool relative, float travel)
    {
        foreach (bool world in new[] { false, true })
        {
            var w = new TestWorld();
            var parent = w.Make("parent").Transform;
            parent.LocalRotation = Angles.AboutZ(15f);
            var t = w.Make("o", parent).Transform;
            t.LocalEulerAngles = new Vector3(0f, 0f, startZ);
            if (world) t.EulerAngles = new Vector3(0f, 0f, startZ);
            float Read() => world ? t.EulerAngles.Z : t.LocalEulerAngles.Z;

            var end = new Vector3(0f, 0f, endZ);
            var tween = (world ? t.RotateTo(end, 1f, mode) : t.RotateLocalTo(end, 1f, mode)).SetEase(Ease.Linear).SetRelative(relative);
            float travelled = 0f, last = Read(), halfWay = 0f;
            for (int frame = 1; frame <= 60; frame++)
            {
                w.Step();
                float now = Read();
                // Angles are read within one turn, so 355 to 4 gives -351 and is put right to +9.
                // This works while a frame turns less than 180 degrees; the longest travel here,
                // 530, makes about 8.8.
                float d = (now - last) % 360f;
                if (d > 180f) d -= 360f;
                if (d < -180f) d += 360f;
                travelled += d;
                last = now;
                if (frame == 30) halfWay = travelled;
            }
            Assert.True(tween.IsComplete);
            Assert.Equal(travel, travelled, 1);
            Assert.Equal(travel / 2f, halfWay, 1);
            Assert.Equal(0f, Gap(startZ + travel, Read()), 2);
        }
    }

    /// <summary>The smallest angle between two directions, in degrees.</summary>
    private static float Gap(float a, float b)
    {
        float d = Math.Abs(Angles.Wrap360(a) - Angles.Wrap360(b));
        return Math.Min(d, 360f - d);
    }
}
