/*
 * Checks whether closing a panel keeps its object for reuse or destroys it. Object identity, the
 * manager's cachedPanels list and the rig's count of template loads tell the two apart. Each test
 * registers its own panel, because the cache count is what varies.
 */
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class PanelCacheTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_cached_panel_is_parked_on_close_and_reopened_as_the_same_object_without_a_load()
    {
        m_Rig.Register(1, "Cached", cacheCount: 1);
        var first = m_Rig.Open(1, "one");
        m_Rig.Mgr.ClosePanelAsUIID(1);
        // A destruction put off to the next frame would show after this, so the check that follows
        // is a real one.
        m_Rig.Host.Frame();

        Assert.False(first.IsDestroyed);
        Assert.Single(m_Rig.Mgr.cachedPanels);
        Assert.Empty(m_Rig.Mgr.activePanels);
        Assert.False(first.hasOpen);
        PanelRig.TakeJournal();

        var again = m_Rig.Open(1, "two");
        Assert.Same(first, again);
        // The count is still 1 from the first open; a second load would have run the template
        // again and made it 2.
        Assert.Equal(1, m_Rig.Loads("Cached"));
        Assert.Empty(m_Rig.Mgr.cachedPanels);
        Assert.Equal(["two"], again.LastArgs);
        // The journal was cleared after the close, so a second OnUIInit would be seen here; OnOpen
        // does run again for the reused object.
        Assert.DoesNotContain("Cached.OnUIInit", PanelRig.Journal);
        Assert.Contains("Cached.OnOpen", PanelRig.Journal);
    }

    [Fact]
    public void Without_a_cache_count_a_closed_panel_is_destroyed_and_the_next_open_loads_again()
    {
        m_Rig.Register(1, "Plain");
        var first = m_Rig.Open(1);
        m_Rig.Mgr.ClosePanelAsUIID(1);
        m_Rig.Host.Frame();
        Assert.True(first.IsDestroyed);

        var again = m_Rig.Open(1);
        Assert.NotSame(first, again);
        Assert.Equal(2, m_Rig.Loads("Plain"));
    }

    [Fact]
    public void A_short_cache_keeps_one_closed_instance_until_it_is_taken_back_with_cleaning()
    {
        // The cache count is left at its default of 0, so only the ShortCachePanel call keeps the
        // closed panel.
        m_Rig.Register(1, "Short");
        m_Rig.Mgr.ShortCachePanel(1);
        var panel = m_Rig.Open(1);
        m_Rig.Mgr.ClosePanelAsUIID(1);
        Assert.Single(m_Rig.Mgr.cachedPanels);

        m_Rig.Mgr.UnShortCachePanel(1, clean: true);
        m_Rig.Host.Frame();
        Assert.Empty(m_Rig.Mgr.cachedPanels);
        Assert.True(panel.IsDestroyed);
    }
}
