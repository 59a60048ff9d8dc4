/*
 * Pins Easing.Evaluate, called with kind, elapsed time and duration, to known values. One theory
 * walks the whole EaseKind enum and checks both ends, so a new enum value is tested without an
 * edit here. The other tests compare single points with the standard formulas and cover a zero
 * duration.
 */
using Duskmerge.Platform.Tweening;
namespace Duskmerge.Game.Tests.Base;

public class EasingTests
{
    public static TheoryData<EaseKind> AllKinds()
    {
        var data = new TheoryData<EaseKind>();
        foreach (var k in Enum.GetValues<EaseKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_curve_runs_from_0_to_1(EaseKind kind)
    {
        Assert.Equal(0f, Easing.Evaluate(kind, 0f, 0.5f), 1e-5f);
        // Elapsed equals duration here. The plain OutExpo formula, 1 - 2^(-10t), ends at about
        // 0.99902, outside the tolerance, so the end must still come out as 1.
        Assert.Equal(1f, Easing.Evaluate(kind, 0.5f, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData(EaseKind.Linear, 0.25f, 0.25f)]
    [InlineData(EaseKind.OutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseKind.InSine, 0.5f, 0.29289323f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseKind.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseKind.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseKind.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(EaseKind.OutBounce, 0.5f, 0.765625f)]
    public void Curves_take_their_standard_values(EaseKind kind, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(kind, t, 1f), 1e-5f);
    }

    [Fact]
    public void InOutBack_undershoots_with_the_default_overshoot()
    {
        // s = 1.70158 * 1.525; at t = 0.1: 0.5 * (0.2^2 * ((s + 1) * 0.2 - s))
        float s = 1.70158f * 1.525f;
        float expected = 0.5f * (0.04f * ((s + 1f) * 0.2f - s));
        Assert.Equal(expected, Easing.Evaluate(EaseKind.InOutBack, 0.1f, 1f), 1e-6f);
        Assert.True(expected < 0f);
        Assert.True(Easing.Evaluate(EaseKind.InOutBack, 0.9f, 1f) > 1f);
    }

    [Fact]
    public void Zero_duration_is_at_its_end()
    {
        // 0f / 0f is NaN in float arithmetic, so a zero duration needs a result of its own.
        Assert.Equal(1f, Easing.Evaluate(EaseKind.OutSine, 0f, 0f));
    }
}
