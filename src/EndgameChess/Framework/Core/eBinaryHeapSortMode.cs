namespace EndgameChess.Framework.Core;

/// <summary>Which element a <see cref="BinaryHeap{T}"/> keeps on top.</summary>
public enum eBinaryHeapSortMode
{
    /// <summary>Smallest sort score on top.</summary>
    kMin = 0,

    /// <summary>Largest sort score on top.</summary>
    kMax = 1,
}
