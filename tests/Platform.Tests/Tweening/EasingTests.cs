/*
 * Checks the easing curves through Easing.Evaluate alone, with no engine or frames: one theory
 * holds each Ease value to the same end points, the other pins chosen curves at one sample.
 */
using RailDuel.Platform.Tweening;

namespace RailDuel.Platform.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurve_StartsAtZero_EndsAtOne_AndIsClampedOutside(Ease ease)
    {
        // Compared to five decimals, so an exponential ending at 1 - 2^-10 = 0.99902 would fail at
        // t = 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    /// <summary>
    /// OutExpo at 0.5 is 1 - 2^-5 = 0.96875; InBack at 0.3 mirrors OutBack at 0.7, 1 - 1.0802.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)] // overshoots past the end, then settles
    [InlineData(Ease.InBack, 0.3f, -0.0802f)] // pulls back first
    public void Curves_HaveTheirShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
}
