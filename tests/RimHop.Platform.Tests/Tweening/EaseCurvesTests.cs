/*
 * Pins the ease curves in three ways: the value of each at five points, the names and numbers of
 * the catalogue, and the clamping of input. The table has one row per Ease value and its numbers
 * are constants, so the curves are not checked against their own code. A new curve needs a name in
 * the list further down, or the count fails, and a row in the table to have its shape checked.
 */
using RimHop.Platform.Tweening;

namespace RimHop.Platform.Tests.Tweening;

public class EaseCurvesTests
{
    // Expected values worked out separately from the textbook equations (back: overshoot 1.70158, in-out
    // 1.70158 x 1.525; elastic periods 1/3 and 1/4.5; bounce 7.5625 / 2.75) and from the flash definitions.
    [Theory]
    [InlineData(Ease.Unset, 0, 0.4375, 0.75, 0.9375, 1)]
    [InlineData(Ease.Linear, 0, 0.25, 0.5, 0.75, 1)]
    [InlineData(Ease.InSine, 0, 0.07612, 0.292893, 0.617317, 1)]
    [InlineData(Ease.OutSine, 0, 0.382683, 0.707107, 0.92388, 1)]
    [InlineData(Ease.InOutSine, 0, 0.146447, 0.5, 0.853553, 1)]
    [InlineData(Ease.InQuad, 0, 0.0625, 0.25, 0.5625, 1)]
    [InlineData(Ease.OutQuad, 0, 0.4375, 0.75, 0.9375, 1)]
    [InlineData(Ease.InOutQuad, 0, 0.125, 0.5, 0.875, 1)]
    [InlineData(Ease.InCubic, 0, 0.015625, 0.125, 0.421875, 1)]
    [InlineData(Ease.OutCubic, 0, 0.578125, 0.875, 0.984375, 1)]
    [InlineData(Ease.InOutCubic, 0, 0.0625, 0.5, 0.9375, 1)]
    [InlineData(Ease.InQuart, 0, 0.003906, 0.0625, 0.316406, 1)]
    [InlineData(Ease.OutQuart, 0, 0.683594, 0.9375, 0.996094, 1)]
    [InlineData(Ease.InOutQuart, 0, 0.03125, 0.5, 0.96875, 1)]
    [InlineData(Ease.InQuint, 0, 0.000977, 0.03125, 0.237305, 1)]
    [InlineData(Ease.OutQuint, 0, 0.762695, 0.96875, 0.999023, 1)]
    [InlineData(Ease.InOutQuint, 0, 0.015625, 0.5, 0.984375, 1)]
    [InlineData(Ease.InExpo, 0, 0.005524, 0.03125, 0.176777, 1)]
    [InlineData(Ease.OutExpo, 0, 0.823223, 0.96875, 0.994476, 1)]
    [InlineData(Ease.InOutExpo, 0, 0.015625, 0.5, 0.984375, 1)]
    [InlineData(Ease.InCirc, 0, 0.031754, 0.133975, 0.338562, 1)]
    [InlineData(Ease.OutCirc, 0, 0.661438, 0.866025, 0.968246, 1)]
    [InlineData(Ease.InOutCirc, 0, 0.066987, 0.5, 0.933013, 1)]
    [InlineData(Ease.InElastic, 0, -0.005524, -0.015625, 0.088388, 1)]
    [InlineData(Ease.OutElastic, 0, 0.911612, 1.015625, 1.005524, 1)]
    [InlineData(Ease.InOutElastic, 0, 0.011969, 0.5, 0.988031, 1)]
    [InlineData(Ease.InBack, 0, -0.064137, -0.087698, 0.18259, 1)]
    [InlineData(Ease.OutBack, 0, 0.81741, 1.087697, 1.064137, 1)]
    [InlineData(Ease.InOutBack, 0, -0.099682, 0.5, 1.099682, 1)]
    [InlineData(Ease.InBounce, 0, 0.027344, 0.234375, 0.527344, 1)]
    [InlineData(Ease.OutBounce, 0, 0.472656, 0.765625, 0.972656, 1)]
    [InlineData(Ease.InOutBounce, 0, 0.117188, 0.5, 0.882812, 1)]
    [InlineData(Ease.Flash, 0, 1, 0.5, 1, 1)]
    [InlineData(Ease.InFlash, 0, 0.199794, 1, 0.62657, 1)]
    [InlineData(Ease.OutFlash, 0, 0.519876, 1, 0.946653, 1)]
    [InlineData(Ease.InOutFlash, 0, 0.5625, 0.5, 0.9375, 1)]
    [InlineData(Ease.INTERNAL_Zero, 0, 0, 0, 0, 1)]
    [InlineData(Ease.INTERNAL_Custom, 0, 0.25, 0.5, 0.75, 1)]
    public void Every_curve_matches_its_equation(Ease ease, double at0, double at25, double at50, double at75, double at100)
    {
        // The expected values have up to six decimals, so 1e-5 covers their rounding. InExpo at
        // 0.25 is 2^-7.5, or 0.005524, but the same formula gives about 0.00098 at 0, so the 0
        // expected here has to be a case of its own.
        Assert.Equal(at0, EaseCurves.Evaluate(ease, 0f), 1e-5);
        // OutBounce at 0.25 is 7.5625 x 0.0625 = 0.472656. InBounce mirrors the curve, so at 0.25
        // it is 1 - 0.972656 = 0.027344.
        Assert.Equal(at25, EaseCurves.Evaluate(ease, 0.25f), 1e-5);
        Assert.Equal(at50, EaseCurves.Evaluate(ease, 0.5f), 1e-5);
        Assert.Equal(at75, EaseCurves.Evaluate(ease, 0.75f), 1e-5);
        Assert.Equal(at100, EaseCurves.Evaluate(ease, 1f), 1e-5);
    }

    [Fact]
    public void The_catalogue_keeps_its_order_count_and_names()
    {
        string[] expected =
        [
            "Unset", "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InCubic",
            "OutCubic", "InOutCubic", "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint",
            "InExpo", "OutExpo", "InOutExpo", "InCirc", "OutCirc", "InOutCirc", "InElastic", "OutElastic",
            "InOutElastic", "InBack", "OutBack", "InOutBack", "InBounce", "OutBounce", "InOutBounce", "Flash",
            "InFlash", "OutFlash", "InOutFlash", "INTERNAL_Zero", "INTERNAL_Custom",
        ];
        // A number without a name prints as digits, so a curve removed or moved fails at its
        // index; the length check that follows catches one added at the end.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], ((Ease)i).ToString());
        Assert.Equal(expected.Length, Enum.GetValues<Ease>().Length);
    }

    [Fact]
    public void Input_outside_the_unit_range_is_clamped()
    {
        // Without the clamp the back curves would run on outside the range, to about -4.29 here
        // and 5.29 for InBack at 1.5. The comparison has no tolerance, so the ends must be exactly
        // 0 and 1.
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.InBack, 1.5f));
    }
}
