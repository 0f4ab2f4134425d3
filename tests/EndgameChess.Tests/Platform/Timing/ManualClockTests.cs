/*
 * Checks that ManualClock.Advance rejects negative, NaN and infinite amounts with an
 * ArgumentOutOfRangeException and leaves the elapsed time at zero after the refusal.
 */
using EndgameChess.Platform.Timing;

namespace EndgameChess.Tests.Platform.Timing;

public class ManualClockTests
{
    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_manual_clock_only_moves_forward_by_finite_amounts(double seconds)
    {
        var clock = new ManualClock(new DateTime(2024, 1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(seconds));
        Assert.Equal(0, clock.ElapsedSeconds);
    }
}
