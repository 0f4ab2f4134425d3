namespace PuzzleForge.Core.Solving;

/// <summary>
/// What is known of positions with the player to move: the fewest moves in which a forced mate is
/// proven (0 = none proven) and the most moves in which it is proven impossible. Both only ever
/// tighten, since a mate within n moves is also a mate within n + 1. One slot per hash index; a new
/// position replaces an old one on the same slot.
/// </summary>
internal sealed class TranspositionTable
{
    private readonly ulong[] _keys;
    private readonly byte[] _win;
    private readonly byte[] _lose;
    private readonly ulong _mask;

    /// <param name="bits">The table holds 2^bits positions.</param>
    public TranspositionTable(int bits)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bits, 4);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bits, 28);
        var size = 1 << bits;
        _keys = new ulong[size];
        _win = new byte[size];
        _lose = new byte[size];
        _mask = (ulong)size - 1;
    }

    /// <summary>True when the table settles whether a mate within <paramref name="moves"/> exists.</summary>
    public bool TryGet(ulong hash, int moves, out bool mates)
    {
        var slot = (int)(hash & _mask);
        mates = false;
        if (_keys[slot] != hash)
        {
            return false;
        }

        if (_win[slot] != 0 && _win[slot] <= moves)
        {
            mates = true;
            return true;
        }

        return _lose[slot] >= moves;
    }

    public void Store(ulong hash, int moves, bool mates)
    {
        var slot = (int)(hash & _mask);
        if (_keys[slot] != hash)
        {
            _keys[slot] = hash;
            _win[slot] = 0;
            _lose[slot] = 0;
        }

        if (mates)
        {
            if (_win[slot] == 0 || moves < _win[slot])
            {
                _win[slot] = (byte)moves;
            }
        }
        else if (moves > _lose[slot])
        {
            _lose[slot] = (byte)moves;
        }
    }

    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_win);
        Array.Clear(_lose);
    }
}
