/*
 * Checks that 1000 draws from one generator stay within both ends, that equal ends give that
 * value, and that reversed ends throw.
 */
using EndgameChess.Platform.Randomness;

namespace EndgameChess.Tests.Platform.Randomness;

public class SeededRandomTests
{
    [Fact]
    public void A_random_range_stays_within_its_ends()
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Range(0.5f, 1.0f), 0.5f, 1.0f);
        }

        Assert.Equal(2f, random.Range(2f, 2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(1f, 0f));
    }
}
