/*
 * Pins down how EasingCurve evaluates: cubic Hermite segments between keys, with the end values
 * held outside them. The tests cover the Linear, EaseInOut and Constant factories as well as
 * curves built from CurveKey values. Time may be NaN or infinite, and must still give a defined
 * value.
 */
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Tests.Core;

public class EasingCurveTests
{
    /// <summary>
    /// The line rises 5 per unit of time, so 0.5 gives 2.5. Times outside 0 to 2 hold the nearer
    /// end, and NaN gives the first value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 10f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Linear_runs_straight_and_holds_its_ends(float time, float expected)
    {
        // A two-second span, so tangents that ignore the span would bend the line.
        Assert.Equal(expected, EasingCurve.Linear(0f, 0f, 2f, 10f).Evaluate(time), 4);
    }

    /// <summary>
    /// The values run from 2 to 4, so time 0.5 gives 2 + 2 * 0.15625 = 2.3125, and 1.5 mirrors it
    /// at 3.6875.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 2.3125f)] // quarter of the way: 3s^2 - 2s^3 = 0.15625
    [InlineData(1f, 3f)]
    [InlineData(1.5f, 3.6875f)]
    [InlineData(2f, 4f)]
    [InlineData(float.NaN, 2f)]
    [InlineData(float.PositiveInfinity, 4f)]
    [InlineData(float.NegativeInfinity, 2f)]
    public void Ease_in_out_is_slow_at_both_ends(float time, float expected)
    {
        Assert.Equal(expected, EasingCurve.EaseInOut(0f, 2f, 2f, 4f).Evaluate(time), 4);
    }

    [Fact]
    public void Tangents_are_slopes_per_unit_of_time()
    {
        // Over a two-second segment an out tangent of 1 adds h10(0.5) * 2 * 1 = 0.25 at the middle.
        var curve = new EasingCurve(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(2f, 0f, 0f, 0f));
        Assert.Equal(0.25f, curve.Evaluate(1f), 5);

        // A mirrored in tangent pulls the same amount the other way.
        var mirrored = new EasingCurve(new CurveKey(0f, 0f), new CurveKey(2f, 0f, -1f, 0f));
        // The in tangent is weighted by h11(0.5) = -0.125, so a slope of -1 over two seconds adds
        // -0.125 * 2 * -1 = 0.25.
        Assert.Equal(0.25f, mirrored.Evaluate(1f), 5);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_shared_time_makes_a_jump()
    {
        // The two keys at time 1 keep their given order. The segment before the jump ends at 10
        // and the one after it starts at 50, so 0.5 gives 5, 1.5 gives 35, and time 1 itself takes
        // the later key.
        var curve = new EasingCurve(
            new CurveKey(2f, 20f),
            new CurveKey(0f, 0f),
            new CurveKey(1f, 10f),
            new CurveKey(1f, 50f));

        Assert.Equal([0f, 1f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(50f, curve.Evaluate(1f));
        Assert.Equal(35f, curve.Evaluate(1.5f), 4);
        Assert.Equal(20f, curve.Evaluate(2f));

        // A line with no duration becomes a step: 4 before time 1, and 9 from then on.
        var step = EasingCurve.Linear(1f, 4f, 1f, 9f);
        Assert.Equal(4f, step.Evaluate(0.5f));
        Assert.Equal(9f, step.Evaluate(1f));
        Assert.Equal(9f, step.Evaluate(3f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Degenerate_curves_give_a_fixed_value(float time)
    {
        Assert.Equal(0f, new EasingCurve().Evaluate(time));
        // With a single key there is no segment, so its tangents of 5 must have no effect.
        Assert.Equal(7f, new EasingCurve(new CurveKey(3f, 7f, 5f, 5f)).Evaluate(time));
        Assert.Equal(-2f, EasingCurve.Constant(-2f).Evaluate(time));
    }
}
