/*
 * Checks the limits and the bookkeeping of ObjectPool with Probe, a cacheable object that counts
 * its resets. The tests follow objects through Allocate and Recycle and compare currentCount
 * (objects waiting in the cache) with createCount (objects made so far). Since the pool is a
 * static singleton, the constructor replaces it before each test, so limits and counts don't carry
 * over.
 */
using EndgameChess.Framework.Events;

namespace EndgameChess.Tests.Framework.Events;

public class ObjectPoolTests
{
    private readonly ObjectPool<Probe> m_Pool;

    public ObjectPoolTests()
    {
        // The reset has to come before S is read, or m_Pool would hold the old instance with its
        // old limits and counts.
        ObjectPool<Probe>.ResetInstance();
        m_Pool = ObjectPool<Probe>.S;
    }

    [Fact]
    public void Recycled_objects_are_reset_and_handed_out_again_newest_first()
    {
        var a = m_Pool.Allocate()!;
        var b = m_Pool.Allocate()!;
        Assert.False(a.cacheFlag);

        Assert.True(m_Pool.Recycle(a));
        Assert.True(m_Pool.Recycle(b));
        Assert.True(a.cacheFlag);
        Assert.Equal(1, a.Resets);

        // The cache works as a stack: a went in first and b second, so b comes out first.
        // createCount stays at 2 because both calls are served from the cache.
        Assert.Same(b, m_Pool.Allocate());
        Assert.Same(a, m_Pool.Allocate());
        Assert.False(a.cacheFlag);
        Assert.Equal(2, m_Pool.createCount);
    }

    [Fact]
    public void Null_and_objects_already_cached_are_refused_untouched()
    {
        var a = m_Pool.Allocate()!;
        m_Pool.Recycle(a);

        Assert.False(m_Pool.Recycle(null));
        Assert.False(m_Pool.Recycle(a));

        // Still one reset and one cached object: the second Recycle was turned away by the cache
        // flag before touching a, which could otherwise be handed out to two callers.
        Assert.Equal(1, a.Resets);
        Assert.Equal(1, m_Pool.currentCount);
    }

    [Fact]
    public void A_full_cache_resets_the_object_but_does_not_keep_it()
    {
        m_Pool.maxCacheCount = 1;
        var a = m_Pool.Allocate()!;
        var b = m_Pool.Allocate()!;

        Assert.True(m_Pool.Recycle(a));
        // The only place is taken by a, so b is reset but gets the result false, and its flag
        // stays clear because it is not in the cache.
        Assert.False(m_Pool.Recycle(b));

        Assert.Equal(1, b.Resets);
        Assert.False(b.cacheFlag);
        Assert.Equal(1, m_Pool.currentCount);
    }

    [Theory]
    [InlineData(0, 5, 5)] // no creation limit
    [InlineData(2, 5, 2)]
    [InlineData(-1, 5, 0)] // a negative limit forbids creating
    public void The_creation_limit_bounds_how_many_objects_the_pool_makes(int maxCreate, int asked, int made)
    {
        m_Pool.maxCreateCount = maxCreate;

        // ToList makes all the allocations happen here. Refused ones stay in the list as null:
        // with limit 2 and 5 asked, it holds two objects and three nulls.
        var got = Enumerable.Range(0, asked).Select(_ => m_Pool.Allocate()).ToList();

        Assert.Equal(made, got.Count(t => t is not null));
        Assert.Equal(made, m_Pool.createCount);
    }

    [Fact]
    public void At_the_creation_limit_recycled_objects_are_still_handed_out()
    {
        m_Pool.maxCreateCount = 1;
        var a = m_Pool.Allocate()!;
        // The limit counts objects created, not objects in the cache, so a second Allocate gives
        // null until a is recycled.
        Assert.Null(m_Pool.Allocate());

        m_Pool.Recycle(a);

        Assert.Same(a, m_Pool.Allocate());
    }

    [Theory]
    [InlineData(3, 5, 3)] // the cache limit caps the fill
    [InlineData(5, 3, 3)]
    [InlineData(0, 4, 4)] // no cache limit: fill to the asked count
    public void Init_fills_the_cache_up_to_the_smaller_count(int maxCount, int initCount, int cached)
    {
        m_Pool.Init(maxCount, initCount);

        Assert.Equal(cached, m_Pool.currentCount);
        Assert.Equal(maxCount, m_Pool.maxCacheCount);
        // Takes out exactly the cached number of objects. createCount is checked only afterwards,
        // so its being unchanged proves that they came from the cache and none was made on demand.
        Assert.All(Enumerable.Range(0, cached).Select(_ => m_Pool.Allocate()!), t => Assert.False(t.cacheFlag));
        Assert.Equal(cached, m_Pool.createCount);
    }

    [Fact]
    public void Lowering_the_cache_limit_drops_the_surplus()
    {
        m_Pool.Init(0, 5);

        m_Pool.maxCacheCount = 2;

        Assert.Equal(2, m_Pool.currentCount);
    }

    private sealed class Probe : ICacheAble
    {
        public bool cacheFlag { get; set; }

        public int Resets { get; private set; }

        public void OnCacheReset() => Resets++;
    }
}
