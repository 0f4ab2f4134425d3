/*
 * Checks the order and timing of component callbacks by comparing a journal of entries such as
 * A.Awake. Probe components write the entries, and TakeJournal hands them over and empties the
 * journal, so a comparison covers what happened since the previous call. Activating and enabling
 * call back inside the statement that causes them, while Start, Update and LateUpdate come with
 * Host.Frame as separate phases. Teardown callbacks wait for the end of a frame.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Scene;

public class ComponentLifecycleTests : HostTest
{
    [Fact]
    public void A_component_on_an_active_object_goes_through_the_engine_order()
    {
        var obj = Host.CreateObject("A");
        obj.AddComponent<Probe>();
        Assert.Equal(["A.Awake", "A.OnEnable"], TakeJournal());

        Host.Frame();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], TakeJournal());

        Host.Frame();
        Assert.Equal(["A.Update", "A.LateUpdate"], TakeJournal());

        obj.SetActive(false);
        Assert.Equal(["A.OnDisable"], TakeJournal());
        Host.Frame();
        Assert.Empty(TakeJournal());

        obj.SetActive(true);
        Assert.Equal(["A.OnEnable"], TakeJournal());

        // Destroy sets IsDestroyed at once but leaves the callbacks to the end of the next frame,
        // in which the object gets no Update.
        obj.Destroy();
        Assert.True(obj.IsDestroyed);
        Assert.Empty(TakeJournal());
        Host.Frame();
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], TakeJournal());
        Assert.Equal(0, Host.World.RootCount);
    }

    [Fact]
    public void Components_under_an_inactive_parent_wake_only_when_it_is_activated_and_only_once()
    {
        var parent = Host.CreateObject("P");
        parent.SetActive(false);
        var child = Host.CreateObject("C", parent);
        var grandchild = Host.CreateObject("G", child);
        parent.AddComponent<Probe>();
        child.AddComponent<Probe>();
        grandchild.AddComponent<Probe>();
        Host.Frame();
        Assert.Empty(TakeJournal());
        Assert.False(grandchild.ActiveInHierarchy);

        // Activation runs down the tree and finishes Awake and OnEnable on one object before going
        // to the next, whereas a frame finishes a phase for the three probes before the next phase
        // begins.
        parent.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "G.Awake", "G.OnEnable"], TakeJournal());
        Host.Frame();
        Assert.Equal(["P.Start", "C.Start", "G.Start", "P.Update", "C.Update", "G.Update", "P.LateUpdate", "C.LateUpdate", "G.LateUpdate"], TakeJournal());

        parent.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable", "G.OnDisable"], TakeJournal());
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also depends on its
        // parents, so the grandchild reads true for one and false for the other.
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);

        // Awake and Start ran after the first activation, so this one brings OnEnable alone and
        // the frame begins with Update.
        parent.SetActive(true);
        Host.Frame();
        Assert.Equal(["P.OnEnable", "C.OnEnable", "G.OnEnable", "P.Update", "C.Update", "G.Update", "P.LateUpdate", "C.LateUpdate", "G.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_and_updates_only_once_enabled()
    {
        var obj = Host.CreateObject("A");
        // The object is switched off first because AddComponent on an active one would run Awake
        // and OnEnable before Enabled could be cleared.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.Enabled = false;
        obj.SetActive(true);
        Host.Frame();
        Assert.Equal(["A.Awake"], TakeJournal());

        probe.Enabled = true;
        Assert.Equal(["A.OnEnable"], TakeJournal());
        Host.Frame();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], TakeJournal());

        probe.Enabled = false;
        Host.Frame();
        Assert.Equal(["A.OnDisable"], TakeJournal());
    }

    [Fact]
    public void Objects_made_during_a_frame_wake_at_once_and_start_the_next_frame()
    {
        var spawner = Host.CreateObject("S").AddComponent<Probe>();
        Host.Frame();
        TakeJournal();
        // The hook clears itself so that one object is made. N wakes inside AddComponent, between
        // S.Update and S.LateUpdate, but gets no LateUpdate until it has started in the next
        // frame.
        spawner.OnUpdate = p =>
        {
            p.OnUpdate = null;
            Host.CreateObject("N").AddComponent<Probe>();
        };

        Host.Frame();
        Assert.Equal(["S.Update", "N.Awake", "N.OnEnable", "S.LateUpdate"], TakeJournal());
        Host.Frame();
        Assert.Equal(["N.Start", "S.Update", "N.Update", "S.LateUpdate", "N.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void A_component_started_by_another_start_starts_in_the_same_phase()
    {
        var late = Host.CreateObject("L");
        late.SetActive(false);
        late.AddComponent<Probe>();
        // The hook can be set after AddComponent because Start waits for the frame. It activates L
        // during the start phase, which must go on to L.Start before the first Update.
        Host.CreateObject("E").AddComponent<Probe>().OnStart = _ => late.SetActive(true);
        TakeJournal();

        Host.Frame();
        Assert.Equal(["E.Start", "L.Awake", "L.OnEnable", "L.Start", "E.Update", "L.Update", "E.LateUpdate", "L.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_reads_destroyed_at_once_and_is_torn_down_at_the_end()
    {
        // The killer updates first, so the victim's Update of this frame must not run.
        var killer = Host.CreateObject("K").AddComponent<Probe>();
        var victim = Host.CreateObject("V");
        victim.AddComponent<Probe>();
        Host.Frame();
        TakeJournal();
        var seenDestroyed = false;
        killer.OnUpdate = p =>
        {
            p.OnUpdate = null;
            victim.Destroy();
            // Read while the frame is still running: Find no longer returns the victim, yet
            // GetComponent still returns its probe, marked destroyed.
            seenDestroyed = victim.IsDestroyed && Host.World.Find("V") is null && victim.GetComponent<Probe>()!.IsDestroyed;
        };

        Host.Frame();
        Assert.True(seenDestroyed);
        Assert.Equal(["K.Update", "K.LateUpdate", "V.OnDisable", "V.OnDestroy"], TakeJournal());
        Assert.Equal(["K"], Enumerable.Range(0, Host.World.RootCount).Select(i => Host.World.GetRoot(i).Name));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_an_object_never_woken_gets_no_on_destroy()
    {
        var obj = Host.CreateObject("A");
        var probe = obj.AddComponent<Probe>();
        Host.Frame();
        TakeJournal();

        // Lookups lose the probe at once, while its callbacks come at the end of the frame.
        Assert.True(obj.RemoveComponent<Probe>());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.True(probe.IsDestroyed);
        Host.Frame();
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], TakeJournal());
        Assert.Equal(0, obj.ComponentCount);
        Assert.False(obj.IsDestroyed);

        // Z is inactive before its probe is added, so Awake never runs and teardown leaves out
        // OnDisable and OnDestroy.
        var sleeper = Host.CreateObject("Z");
        sleeper.SetActive(false);
        sleeper.AddComponent<Probe>();
        sleeper.Destroy();
        Host.Frame();
        Assert.Empty(TakeJournal());
    }

    [Fact]
    public void A_throwing_update_is_logged_and_neither_stops_the_others_nor_its_own_next_update()
    {
        var bad = Host.CreateObject("Bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Host.CreateObject("Good").AddComponent<Probe>();
        Host.Frame();
        Host.Frame();

        // Two frames give two updates and two log entries, so the throwing probe was neither
        // dropped nor silenced after its first failure.
        Assert.Equal(2, bad.Updates);
        Assert.Equal(2, Journal.Count(l => l == "Good.Update"));
        Assert.Equal(2, Host.Log.Count("Probe.Update on 'Bad' threw: System.InvalidOperationException: boom", LogSeverity.Exception));
    }

    [Fact]
    public void Pause_and_quit_notices_reach_the_components_of_active_objects_only()
    {
        Host.CreateObject("On").AddComponent<Probe>();
        var off = Host.CreateObject("Off");
        off.AddComponent<Probe>();
        off.SetActive(false);
        TakeJournal();

        // The repeated SetPaused(true) changes nothing, so it brings no second Pause.
        Host.SetPaused(true);
        Host.SetPaused(true);
        Host.SetPaused(false);
        Host.Quit();
        Assert.Equal(["On.Pause", "On.Resume", "On.Quit"], TakeJournal());
    }
}
