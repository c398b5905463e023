/*
 * Checks keyframe curves and colour gradients by building small ones and evaluating them at chosen
 * times. The curve tests cover the three modes, times beyond the end keys and a curve with no
 * keys. The gradient test gives colour and alpha different key times, so that a mix-up between the
 * two tracks would show in the result.
 */
using RimHop.Platform.Animation;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Tests.Animation;

public class CurveAndGradientTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void Linear_curve_runs_straight_between_points_and_holds_its_ends(float t, float expected)
    {
        // The keys are passed out of time order on purpose: 0.5 must still give 5, halfway from
        // (0, 0) to (1, 10), which needs them sorted by time.
        var curve = AnimationCurve.Through(CurveMode.Linear, (2f, 0f), (0f, 0f), (1f, 10f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Smooth_and_constant_curves_keep_their_shapes()
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // A straight line would give 0.1 here and 0.9 below, so these bounds fail if the easing is
        // lost.
        Assert.True(ease.Evaluate(0.1f) < 0.05f, "eases in slowly");
        Assert.True(ease.Evaluate(0.9f) > 0.95f, "eases out slowly");

        var smooth = AnimationCurve.Through(CurveMode.Smooth, (0f, 0f), (1f, 4f), (2f, 0f));
        Assert.Equal(4f, smooth.Evaluate(1f), 4);
        // The straight line gives 2 here; the smooth curve may bulge above it but must not
        // overshoot the key value 4.
        Assert.InRange(smooth.Evaluate(0.5f), 2f, 4f);

        var steps = AnimationCurve.Through(CurveMode.Constant, (0f, 1f), (1f, 3f));
        // A step holds its key's value right up to the next key, whose own time already belongs to
        // the new value.
        Assert.Equal(1f, steps.Evaluate(0.99f));
        Assert.Equal(3f, steps.Evaluate(1f));

        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.3f));
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately()
    {
        var g = new Gradient(
            [new(Color.Red, 0f), new(new Color(0f, 0f, 1f), 1f)],
            [new(1f, 0f), new(1f, 0.5f), new(0f, 1f)]);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), g.Evaluate(0.5f));
        // Colour is three quarters of the way from red to blue, while alpha is halfway between its
        // keys at 0.5 and 1, hence 0.5.
        Assert.Equal(new Color(0.25f, 0f, 0.75f, 0.5f), g.Evaluate(0.75f));
        Assert.Equal(Color.Red, g.Evaluate(-2f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), g.Evaluate(5f));

        var fixedKeys = new Gradient([new(Color.Red, 0.3f), new(Color.Black, 1f)], [], GradientMode.Fixed);
        // In fixed mode a key's colour applies up to and including its own time, so 0.3 is still
        // red and 0.31 takes the next key.
        Assert.Equal(Color.Red, fixedKeys.Evaluate(0.3f));
        Assert.Equal(Color.Black, fixedKeys.Evaluate(0.31f));

        Assert.Equal(Color.White, new Gradient().Evaluate(0.4f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), Gradient.Of(Color.White, new Color(1f, 1f, 1f, 0f)).Evaluate(0.5f));
    }
}
