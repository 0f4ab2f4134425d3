namespace EndgameChess.Framework.Core;

/// <summary>
/// A binary heap of elements that know their own slot, so that one can be removed or re-ordered in place
/// after its key changed. Storage is 1-based (slot 0 stays empty). Ties are not ordered.
/// Not thread-safe.
/// </summary>
public sealed class BinaryHeap<T>
    where T : class, IBinaryHeapElement
{
    /// <summary>Largest storage the heap will ask for, in slots.</summary>
    public const int MaxSize = 1 << 30;

    private const string NullElementMessage = "BinaryHeap Not Support Insert Null Object";
    private const int ClearedSize = 10;
    private const int MinGrowth = 4;

    private readonly float m_GrowthFactor = 1.6f;
    private T?[] m_Array;
    private int m_LastChildIndex;
    private eBinaryHeapSortMode m_SortMode;

    /// <param name="capacity">Storage slots to start with (slot 0 included).</param>
    /// <param name="sortMode">Smallest or largest key on top.</param>
    public BinaryHeap(int capacity, eBinaryHeapSortMode sortMode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, MaxSize);
        m_Array = new T?[Math.Max(capacity, 1)];
        m_SortMode = sortMode;
    }

    /// <summary>Number of elements.</summary>
    public int Count => m_LastChildIndex;

    /// <summary>Storage slots, slot 0 included.</summary>
    public int Capacity => m_Array.Length;

    public eBinaryHeapSortMode sortMode => m_SortMode;

    public bool HasValue() => m_LastChildIndex > 0;

    /// <summary>The top element, or null when empty.</summary>
    public T? Top() => m_LastChildIndex > 0 ? m_Array[1] : null;

    /// <summary>The element at a 1-based slot, or null outside 1..Count.</summary>
    public T? GetElement(int index) => index >= 1 && index <= m_LastChildIndex ? m_Array[index] : null;

    public void Insert(T element)
    {
        if (element is null)
        {
            throw new ArgumentNullException(null, NullElementMessage);
        }

        EnsureSlots(m_LastChildIndex + 2);
        var index = ++m_LastChildIndex;
        Place(element, index);
        SiftUp(index);
    }

    public void Insert(IReadOnlyList<T> elements, eBinaryHeapBuildMode buildMode)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var count = elements.Count;
        if (count == 0)
        {
            return;
        }

        // Check everything first so that a refused batch leaves the heap as it was.
        EnsureSlots((long)m_LastChildIndex + count + 1);
        for (var k = 0; k < count; k++)
        {
            if (elements[k] is null)
            {
                throw new ArgumentNullException(null, NullElementMessage);
            }
        }

        if (buildMode == eBinaryHeapBuildMode.kNLog)
        {
            for (var k = 0; k < count; k++)
            {
                Insert(elements[k]);
            }

            return;
        }

        for (var k = 0; k < count; k++)
        {
            Place(elements[k], ++m_LastChildIndex);
        }

        Heapify();
    }

    /// <summary>Takes the top element out, or returns null when empty.</summary>
    public T? Pop()
    {
        if (m_LastChildIndex == 0)
        {
            return null;
        }

        var top = m_Array[1]!;
        var last = m_Array[m_LastChildIndex]!;
        m_Array[m_LastChildIndex] = null;
        m_LastChildIndex--;
        if (m_LastChildIndex > 0)
        {
            Place(last, 1);
            SiftDown(1);
        }

        top.heapIndex = 0;
        return top;
    }

    /// <summary>Takes the element at a 1-based slot out; other slots are ignored.</summary>
    public void RemoveAt(int index)
    {
        if (index < 1 || index > m_LastChildIndex)
        {
            return;
        }

        var removed = m_Array[index]!;
        var lastIndex = m_LastChildIndex;
        var last = m_Array[lastIndex]!;
        m_Array[lastIndex] = null;
        m_LastChildIndex--;
        if (index != lastIndex)
        {
            Place(last, index);
            RebuildAtIndex(index);
        }

        removed.heapIndex = 0;
    }

    /// <summary>Restores the order around a slot whose element's key changed; other slots are ignored.</summary>
    public void RebuildAtIndex(int index)
    {
        if (index < 1 || index > m_LastChildIndex)
        {
            return;
        }

        if (index > 1 && Beats(m_Array[index]!, m_Array[index / 2]!))
        {
            SiftUp(index);
        }
        else
        {
            SiftDown(index);
        }
    }

    /// <summary>Switches the order and rebuilds the heap for it.</summary>
    public void Sort(eBinaryHeapSortMode sortMode)
    {
        m_SortMode = sortMode;
        Heapify();
    }

    /// <summary>Drops every element and starts again with small storage.</summary>
    public void Clear()
    {
        for (var k = 1; k <= m_LastChildIndex; k++)
        {
            m_Array[k]!.heapIndex = 0;
        }

        m_Array = new T?[ClearedSize];
        m_LastChildIndex = 0;
    }

    // True when a belongs above b: strictly, so equal keys never swap.
    private bool Beats(T a, T b) =>
        m_SortMode == eBinaryHeapSortMode.kMin ? a.sortScore < b.sortScore : a.sortScore > b.sortScore;

    private void Place(T element, int index)
    {
        m_Array[index] = element;
        element.heapIndex = index;
    }

    private void SiftUp(int index)
    {
        var element = m_Array[index]!;
        while (index > 1)
        {
            var parentIndex = index / 2;
            var parent = m_Array[parentIndex]!;
            if (!Beats(element, parent))
            {
                break;
            }

            Place(parent, index);
            index = parentIndex;
        }

        Place(element, index);
    }

    private void SiftDown(int index)
    {
        var element = m_Array[index]!;
        var count = m_LastChildIndex;
        while (true)
        {
            var childIndex = index * 2;
            if (childIndex > count)
            {
                break;
            }

            var child = m_Array[childIndex]!;
            if (childIndex + 1 <= count)
            {
                var right = m_Array[childIndex + 1]!;
                if (Beats(right, child))
                {
                    childIndex++;
                    child = right;
                }
            }

            if (!Beats(child, element))
            {
                break;
            }

            Place(child, index);
            index = childIndex;
        }

        Place(element, index);
    }

    private void Heapify()
    {
        for (var k = m_LastChildIndex / 2; k >= 1; k--)
        {
            SiftDown(k);
        }
    }

    // Grows by the growth factor (at least a few slots), or straight to what a batch needs.
    private void EnsureSlots(long slots)
    {
        if (slots <= m_Array.Length)
        {
            return;
        }

        if (slots > MaxSize)
        {
            throw new InvalidOperationException($"BinaryHeap can not grow to {slots} slots: the limit is {MaxSize}.");
        }

        var length = m_Array.Length;
        var grown = Math.Max(Math.Round(length * (double)m_GrowthFactor, MidpointRounding.ToEven), length + MinGrowth);
        var size = (int)Math.Min(Math.Max(grown, slots), MaxSize);
        Array.Resize(ref m_Array, size);
    }
}
