using EndgameChess.Platform.Randomness;

namespace EndgameChess.Tests.Data.Support;

/// <summary>A random source that answers <see cref="NextDouble"/> from a list, to choose A/B groups exactly.</summary>
internal sealed class QueuedRandom(params double[] values) : IRandomSource
{
    private readonly Queue<double> m_Values = new(values);

    public int Draws { get; private set; }

    public double NextDouble()
    {
        Draws++;
        return m_Values.Count > 0 ? m_Values.Dequeue() : throw new InvalidOperationException("no more random values queued");
    }

    public int Next(int maxExclusive) => throw new NotSupportedException();

    public int Next(int minInclusive, int maxExclusive) => throw new NotSupportedException();

    public float Range(float min, float max) => throw new NotSupportedException();
}
