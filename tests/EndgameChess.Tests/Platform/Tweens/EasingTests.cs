/*
 * Checks Easing.Evaluate at both ends of each curve, at sample points worked out from the usual
 * formulas, and along OutBack to find its overshoot, with rounding or a range because the values
 * are floats.
 */
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Tests.Platform.Tweens;

public class EasingTests
{
    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Reads the members from the enum, so a newly added ease is covered without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }

    /// <summary>
    /// Example: InOutCubic at 0.75 is 1 - (2 - 2 * 0.75)^3 / 2 = 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08769f)] // past the end: the overshoot
    [InlineData(Ease.InBack, 0.5f, -0.08769f)] // before the start: the pull back
    public void Eases_have_their_textbook_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Out_back_overshoots_then_settles_on_the_end()
    {
        var peak = 0f;
        // Samples in steps of a hundredth, fine enough to catch the peak of about 1.1.
        for (var i = 0; i <= 100; i++)
        {
            peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        }

        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
