/*
 * Tests BinaryHeap, a heap kept in an array whose elements know their own slot. Slots count from
 * 1, slot 0 stays unused, and the parent of slot k is slot k / 2. AssertValidHeap checks both
 * rules by walking the array and is called after most changes, while PopAll empties a heap to
 * compare its order. Item is a test element with a key that can be changed, which leaves the heap
 * out of order until it is rebuilt at that element's slot.
 */
using EndgameChess.Framework.Core;

namespace EndgameChess.Tests.Framework.Core;

public class BinaryHeapTests
{
    /// <summary>
    /// A null build mode means inserting one by one; the others pass the whole list as a batch.
    /// </summary>
    public static TheoryData<eBinaryHeapSortMode, eBinaryHeapBuildMode?> Orders => new()
    {
        { eBinaryHeapSortMode.kMin, null },
        { eBinaryHeapSortMode.kMax, null },
        { eBinaryHeapSortMode.kMin, eBinaryHeapBuildMode.kNLog },
        { eBinaryHeapSortMode.kMax, eBinaryHeapBuildMode.kNLog },
        { eBinaryHeapSortMode.kMin, eBinaryHeapBuildMode.kN },
        { eBinaryHeapSortMode.kMax, eBinaryHeapBuildMode.kN },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Pops_come_out_in_key_order_with_duplicates_kept(eBinaryHeapSortMode mode, eBinaryHeapBuildMode? bulk)
    {
        // Many repeated keys, and more elements than the starting storage holds.
        var random = new Random(7);
        // 300 items share 40 possible keys, so duplicates are certain, and the fixed seed makes
        // each run the same.
        var items = Enumerable.Range(0, 300).Select(_ => new Item(random.Next(40))).ToList();
        var heap = new BinaryHeap<Item>(10, mode);
        if (bulk is { } buildMode)
        {
            heap.Insert(items, buildMode);
        }
        else
        {
            items.ForEach(heap.Insert);
        }

        AssertValidHeap(heap);
        var popped = new List<Item>();
        // Pop gives null on an empty heap, which ends the loop.
        while (heap.Pop() is { } item)
        {
            // An element that has left the heap gets slot 0, which no stored element can have.
            Assert.Equal(0, item.heapIndex);
            popped.Add(item);
            AssertValidHeap(heap);
        }

        var expected = mode == eBinaryHeapSortMode.kMin
            ? items.Select(i => i.sortScore).Order()
            : items.Select(i => i.sortScore).OrderDescending();
        Assert.Equal(expected, popped.Select(i => i.sortScore));
        // Item has no equality of its own, so Distinct compares references: this proves that no
        // element was lost or handed out twice among equal keys.
        Assert.Equal(items.Count, popped.Distinct().Count());
        Assert.False(heap.HasValue());
        Assert.Null(heap.Top());
    }

    [Fact]
    public void An_equal_key_does_not_displace_the_element_already_on_top()
    {
        // The top changes only for a strictly better key, so later equal ones stay below it.
        var first = new Item(1);
        var heap = new BinaryHeap<Item>(10, eBinaryHeapSortMode.kMin);
        heap.Insert(first);
        heap.Insert(new Item(1));
        heap.Insert(new Item(1));

        Assert.Same(first, heap.Top());
        Assert.Same(first, heap.Pop());
    }

    /// <summary>
    /// Capacity counts the unused slot 0. Ten elements need eleven slots, so ten slots grow to 16;
    /// sixteen elements need seventeen, so 16 grows to 26. Two slots grow to 2 + 4 = 6, since 3
    /// would add only one.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 10)] // slots 1..9 fit in ten slots
    [InlineData(10, 10, 16)] // 10 x 1.6
    [InlineData(10, 16, 26)] // 16 x 1.6 = 25.6, rounded
    [InlineData(2, 2, 6)] // 2 x 1.6 rounds to 3, but growth is at least 4 slots
    [InlineData(0, 1, 5)]
    public void Storage_grows_by_the_growth_factor_but_at_least_four_slots(int capacity, int inserts, int expectedCapacity)
    {
        var heap = new BinaryHeap<Item>(capacity, eBinaryHeapSortMode.kMin);
        for (var k = 0; k < inserts; k++)
        {
            // Keys fall from inserts to 1, so each new element is the smallest so far and has to
            // rise to the top, also right after a growth.
            heap.Insert(new Item(inserts - k));
        }

        Assert.Equal(expectedCapacity, heap.Capacity);
        Assert.Equal(inserts, heap.Count);
        AssertValidHeap(heap);
    }

    [Fact]
    public void A_batch_grows_the_storage_once_to_what_it_needs()
    {
        var heap = new BinaryHeap<Item>(10, eBinaryHeapSortMode.kMin);

        heap.Insert(Enumerable.Range(0, 100).Select(k => new Item(k)).ToList(), eBinaryHeapBuildMode.kN);

        // 100 elements and slot 0. Growing step by step would have gone 10, 16, 26, 42, 67 and
        // ended at 107.
        Assert.Equal(101, heap.Capacity);
        AssertValidHeap(heap);
    }

    [Fact]
    public void Null_elements_and_oversized_batches_are_refused_and_leave_the_heap_as_it_was()
    {
        var heap = new BinaryHeap<Item>(10, eBinaryHeapSortMode.kMin);
        heap.Insert(new Item(3));

        // The cast picks the overload for one element.
        var single = Assert.Throws<ArgumentNullException>(() => heap.Insert((Item)null!));
        // A valid item comes before the null, so a batch inserted up to the failure would show in
        // the count below.
        var batch = Assert.Throws<ArgumentNullException>(() => heap.Insert([new Item(1), null!], eBinaryHeapBuildMode.kN));
        // Count alone must lead to the refusal, because HugeList throws the same exception type
        // with its own text as soon as an element is read.
        Assert.Throws<InvalidOperationException>(() => heap.Insert(new HugeList(BinaryHeap<Item>.MaxSize), eBinaryHeapBuildMode.kN));

        // ArgumentNullException adds the parameter name to Message when it has one, so equality
        // also shows that none was given.
        Assert.Equal("BinaryHeap Not Support Insert Null Object", single.Message);
        Assert.Equal("BinaryHeap Not Support Insert Null Object", batch.Message);
        Assert.Equal(1, heap.Count);
        Assert.Equal(3, heap.Top()!.sortScore);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)] // the last slot
    public void RemoveAt_takes_exactly_that_element_out(int index)
    {
        var heap = HeapOf(5, 3, 8, 1, 9, 2, 7);
        // Fetched first, because after the removal another element may stand in this slot.
        var removed = heap.GetElement(index)!;

        heap.RemoveAt(index);

        AssertValidHeap(heap);
        Assert.Equal(0, removed.heapIndex);
        var rest = PopAll(heap);
        Assert.DoesNotContain(removed, rest);
        // The seven scores are all different, so filtering by score drops exactly one.
        Assert.Equal(new float[] { 1, 2, 3, 5, 7, 8, 9 }.Where(s => s != removed.sortScore), rest.Select(i => i.sortScore));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(8)]
    public void RemoveAt_and_RebuildAtIndex_ignore_slots_outside_the_heap(int index)
    {
        var heap = HeapOf(5, 3, 8, 1, 9, 2, 7);

        // Seven elements fill slots 1 to 7, so 0, -1 and 8 are just outside. Both calls must
        // return without an exception or a change.
        heap.RemoveAt(index);
        heap.RebuildAtIndex(index);

        Assert.Equal(7, heap.Count);
        Assert.Null(heap.GetElement(index));
        AssertValidHeap(heap);
    }

    [Theory]
    [InlineData(9f, 0f, 0f)] // a leaf becomes the smallest: moves up to the top
    [InlineData(1f, 100f, 2f)] // the top becomes the largest: moves down, the next smallest rises
    [InlineData(8f, 4f, 1f)] // a change that keeps the element's place
    public void An_element_whose_key_changed_is_moved_to_its_place_by_rebuilding_at_its_index(float from, float to, float expectedTop)
    {
        var heap = HeapOf(5, 3, 8, 1, 9, 2, 7);
        var item = FindByScore(heap, from);

        // Setting the score does not tell the heap. The rebuild that follows starts at the
        // element's heapIndex, so nothing else may change the heap in between.
        item.Score = to;
        item.RebuildHeap(heap);

        AssertValidHeap(heap);
        Assert.Equal(expectedTop, heap.Top()!.sortScore);
        // The same seven scores with one replaced: no element may be lost or doubled by the move.
        Assert.Equal(new float[] { 5, 3, 8, 1, 9, 2, 7 }.Select(s => s == from ? to : s).Order(), PopAll(heap).Select(i => i.sortScore));
    }

    [Fact]
    public void Sort_switches_the_order_of_a_filled_heap()
    {
        var heap = HeapOf(5, 3, 8, 1, 9, 2, 7);

        heap.Sort(eBinaryHeapSortMode.kMax);

        // Sort also changes heap.sortMode, which the check reads, so the order is now tested with
        // the largest on top.
        AssertValidHeap(heap);
        Assert.Equal([9, 8, 7, 5, 3, 2, 1], PopAll(heap).Select(i => i.sortScore));
    }

    [Fact]
    public void Clear_empties_the_heap_into_ten_slots_and_releases_the_elements()
    {
        // Eleven elements do not fit in ten slots, so the storage has grown before Clear brings it
        // back to ten.
        var heap = HeapOf(5, 3, 8, 1, 9, 2, 7, 4, 6, 10, 11);
        var former = heap.GetElement(4)!;

        heap.Clear();

        Assert.Equal(0, heap.Count);
        Assert.Equal(10, heap.Capacity);
        Assert.Null(heap.Pop());
        // A released element must not keep its old slot number, or it could later rebuild the heap
        // at a place that is not its own.
        Assert.Equal(0, former.heapIndex);
    }

    private static BinaryHeap<Item> HeapOf(params float[] scores)
    {
        var heap = new BinaryHeap<Item>(10, eBinaryHeapSortMode.kMin);
        foreach (var score in scores)
        {
            heap.Insert(new Item(score));
        }

        return heap;
    }

    private static List<Item> PopAll(BinaryHeap<Item> heap)
    {
        var items = new List<Item>();
        while (heap.Pop() is { } item)
        {
            items.Add(item);
        }

        return items;
    }

    /// <summary>
    /// Walks the slots in order and returns the first match, so scores should be unique. A missing
    /// score throws, which stops a test with a mistyped key.
    /// </summary>
    private static Item FindByScore(BinaryHeap<Item> heap, float score)
    {
        for (var k = 1; k <= heap.Count; k++)
        {
            if (heap.GetElement(k)!.sortScore == score)
            {
                return heap.GetElement(k)!;
            }
        }

        throw new InvalidOperationException($"no element with score {score}");
    }

    // Every element knows its slot, and no child beats its parent.
    private static void AssertValidHeap(BinaryHeap<Item> heap)
    {
        for (var k = 1; k <= heap.Count; k++)
        {
            var element = heap.GetElement(k)!;
            Assert.Equal(k, element.heapIndex);
            if (k > 1)
            {
                // Integer division finds the parent: slots 6 and 7 both give 3. Slot 1 has none
                // and is skipped. Equal scores pass, so duplicates count as ordered.
                var parent = heap.GetElement(k / 2)!;
                Assert.True(
                    heap.sortMode == eBinaryHeapSortMode.kMin ? parent.sortScore <= element.sortScore : parent.sortScore >= element.sortScore,
                    $"slot {k} ({element.sortScore}) is out of order with its parent ({parent.sortScore})");
            }
        }
    }

    private sealed class Item(float score) : IBinaryHeapElement
    {
        public float Score { get; set; } = score;

        public float sortScore => Score;

        /// <summary>
        /// The heap writes this on each move, and RebuildHeap depends on it being current.
        /// </summary>
        public int heapIndex { get; set; }

        public void RebuildHeap<T>(BinaryHeap<T> heap)
            where T : class, IBinaryHeapElement => heap.RebuildAtIndex(heapIndex);

        public override string ToString() => $"Item({Score})";
    }

    // A batch that claims a size nobody can store; its elements are never read.
    private sealed class HugeList(int count) : IReadOnlyList<Item>
    {
        public int Count => count;

        /// <summary>
        /// Reading an element or enumerating throws, so the test fails if the heap touches the
        /// batch before checking its size.
        /// </summary>
        public Item this[int index] => throw new InvalidOperationException("the batch must be refused before it is read");

        public IEnumerator<Item> GetEnumerator() => throw new InvalidOperationException("the batch must be refused before it is read");

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
