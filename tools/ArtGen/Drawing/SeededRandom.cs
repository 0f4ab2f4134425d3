namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>A small xorshift generator: the same seed gives the same sequence on every machine and runtime.</summary>
public sealed class SeededRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => NextUInt() / 4294967296.0;

    public float Next(float min, float max) => min + ((max - min) * (float)NextDouble());
}
