/*
 * Evaluates one curve at chosen times under the three interpolations, and checks which key lists
 * the constructor turns down.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimationCurveTests
{
    // Keys: 0 at 1 s, 10 at 2 s, 10 and then 40 at 3 s (a jump), 20 at 4 s.
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0f, 0f)]
    [InlineData(CurveInterpolation.Linear, 1.25f, 2.5f)]
    [InlineData(CurveInterpolation.Linear, 2.5f, 10f)]
    [InlineData(CurveInterpolation.Linear, 3f, 40f)]
    [InlineData(CurveInterpolation.Linear, 3.5f, 30f)]
    [InlineData(CurveInterpolation.Linear, 9f, 20f)]
    [InlineData(CurveInterpolation.Smooth, 1.25f, 1.5625f)]
    [InlineData(CurveInterpolation.Smooth, 1.5f, 5f)]
    [InlineData(CurveInterpolation.Smooth, 1.75f, 8.4375f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 10f)]
    [InlineData(CurveInterpolation.Step, 1.99f, 0f)]
    [InlineData(CurveInterpolation.Step, 2f, 10f)]
    [InlineData(CurveInterpolation.Step, 3.9f, 40f)]
    public void A_curve_holds_its_ends_and_runs_between_keys_by_its_interpolation(CurveInterpolation interpolation, float time, float expected)
    {
        // Smooth eases with 3u² - 2u³: at 1.25 s u is 0.25, which gives 0.15625 x 10 = 1.5625. Two
        // keys may share a time; at exactly 3 s the later one counts, so the value is 40, and
        // Linear then falls from 40 to 20.
        var curve = new AnimationCurve(interpolation, new(1, 0), new(2, 10), new(3, 10), new(3, 40), new(4, 20));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_refuses_keys_out_of_order_or_none_at_all()
    {
        // The constructor itself throws, so a bad curve never reaches Evaluate. The NaN case has a
        // single key, which rules out key order as the cause.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(CurveInterpolation.Linear));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(CurveInterpolation.Linear, new Keyframe(1, 0), new Keyframe(0.5f, 1)));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(CurveInterpolation.Linear, new Keyframe(0, float.NaN)));
    }
}
