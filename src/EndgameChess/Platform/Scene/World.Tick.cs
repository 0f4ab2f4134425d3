/*
 * Drives the frame and keeps the lists that decide which components it calls. A component handed
 * to QueueStart gets its Start in the next Start phase, and RunStarts then enters it in the
 * per-frame lists its hook flags ask for; teardown takes it out again. Run walks those lists by
 * index while hooks change them, so Tick compacts them only after the last phase. Subsystem hooks
 * sit in two arrays reached through HooksAt, and the pause and quit notices walk a rented snapshot
 * of active components instead.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Loop;

namespace EndgameChess.Platform.Scene;

public sealed partial class World
{
    private readonly ComponentList m_FixedUpdates = new(ComponentListKind.FixedUpdate);
    private readonly ComponentList m_Updates = new(ComponentListKind.Update);
    private readonly ComponentList m_LateUpdates = new(ComponentListKind.LateUpdate);
    private readonly List<Component> m_StartQueue = [];
    /// <summary>
    /// AddHook and RemoveHook replace these arrays and never edit them in place, so a hook that
    /// adds or removes hooks at its own point leaves the running loop on the old array; the change
    /// shows in the next tick.
    /// </summary>
    private IFrameHook[] m_InputHooks = [];
    private IFrameHook[] m_LayoutHooks = [];
    private bool m_Ticking;

    /// <summary>True while a tick runs.</summary>
    public bool IsTicking => m_Ticking;

    /// <summary>Components currently getting Update each frame.</summary>
    public int UpdateCount => m_Updates.LiveCount;

    /// <summary>
    /// Runs one frame: clocks → main-thread queue → input hooks → Starts → fixed steps → Updates →
    /// routines → tweens → LateUpdates → layout hooks → end-of-frame routines → deferred destroys.
    /// Allocates nothing of its own in steady state.
    /// </summary>
    internal void Tick(double realDelta, DateTime localNow)
    {
        EnsureMainThread();
        if (m_Ticking)
        {
            throw new InvalidOperationException("A frame cannot start while another one is running.");
        }

        m_Ticking = true;
        try
        {
            Phase = FramePhase.Clocks;
            Clock.BeginFrame(realDelta, localNow);

            Phase = FramePhase.MainThreadQueue;
            DrainMainThread();

            Phase = FramePhase.Input;
            RunHooks(m_InputHooks, FrameHookPoint.Input);

            Phase = FramePhase.Start;
            RunStarts();

            Phase = FramePhase.FixedUpdate;
            // Starts at zero each frame and goes to the clock by reference; the clock decides how
            // many fixed steps run, so a frame may have none or several.
            var steps = 0;
            while (Clock.TryTakeFixedStep(ref steps))
            {
                Run(m_FixedUpdates, LifecycleHook.FixedUpdate);
            }

            Phase = FramePhase.Update;
            Run(m_Updates, LifecycleHook.Update);

            Phase = FramePhase.Routines;
            Routines.RunFramePhase();

            Phase = FramePhase.Tweens;
            Tweens.Advance();

            Phase = FramePhase.LateUpdate;
            Run(m_LateUpdates, LifecycleHook.LateUpdate);

            Phase = FramePhase.Layout;
            RunHooks(m_LayoutHooks, FrameHookPoint.Layout);

            Phase = FramePhase.EndOfFrame;
            Routines.RunEndOfFramePhase();

            Phase = FramePhase.Destroy;
            FlushDestroys();

            // Compacting moves entries, so it happens here, where none of this frame's walks is
            // still using an index.
            m_FixedUpdates.Compact();
            m_Updates.Compact();
            m_LateUpdates.Compact();
            Routines.Compact();
            Tweens.Compact();
        }
        finally
        {
            // Runs even when a phase throws; if m_Ticking stayed set, every later Tick would be
            // refused.
            Phase = FramePhase.Idle;
            m_Ticking = false;
        }
    }

    /// <summary>
    /// A component queued after the Start phase, for example from an Update, waits for the next
    /// tick.
    /// </summary>
    internal void QueueStart(Component component) => m_StartQueue.Add(component);

    internal void RegisterFrameCalls(Component component)
    {
        // The flags are independent bits: a component with Update and LateUpdate joins two lists,
        // one with none of the three joins no list.
        var hooks = component.m_Hooks;
        if ((hooks & ComponentHooks.FixedUpdate) != 0)
        {
            m_FixedUpdates.Add(component);
        }

        if ((hooks & ComponentHooks.Update) != 0)
        {
            m_Updates.Add(component);
        }

        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            m_LateUpdates.Add(component);
        }
    }

    /// <summary>
    /// Tries all three lists without reading the flags. TearDown also calls it for components that
    /// never started and so may be in none of them.
    /// </summary>
    internal void UnregisterFrameCalls(Component component)
    {
        m_FixedUpdates.Remove(component);
        m_Updates.Remove(component);
        m_LateUpdates.Remove(component);
    }

    /// <summary>Sends the application pause (or resume) notice to the components of active objects.</summary>
    internal void NotifyApplicationPause(bool paused)
    {
        EnsureMainThread();
        var components = RentComponentList();
        CollectActiveComponents(components);
        for (var i = 0; i < components.Count; i++)
        {
            // A notice may destroy components further down the snapshot. Activity is not checked
            // again, so one whose object was switched off meanwhile is still told.
            if (!components[i].IsDestroyed)
            {
                components[i].RunPause(paused);
            }
        }

        ReturnComponentList(components);
    }

    /// <summary>Sends the application quit notice to the components of active objects.</summary>
    internal void NotifyApplicationQuit()
    {
        EnsureMainThread();
        var components = RentComponentList();
        CollectActiveComponents(components);
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                components[i].Run(LifecycleHook.OnApplicationQuit);
            }
        }

        ReturnComponentList(components);
    }

    private static void Run(ComponentList list, LifecycleHook hook)
    {
        // Components added during the walk wait for the next frame; removed ones leave holes.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            // Destroy only marks a component, and it stays listed until teardown at the end of the
            // frame. If the entry at index 2 destroys the one at index 5, that one is still found
            // here but gets no call.
            if (component is not null && !component.IsDestroyed)
            {
                component.Run(hook);
            }
        }
    }

    private void RunStarts()
    {
        // A Start that enables further components has them started in this same phase.
        for (var i = 0; i < m_StartQueue.Count; i++)
        {
            var component = m_StartQueue[i];
            // Cleared before the checks, so a component passed over because it is disabled does
            // not stay marked as queued.
            component.m_StartQueued = false;
            if (component.IsDestroyed || !component.m_EnabledState || component.m_Started)
            {
                continue;
            }

            // Set before Start runs, so if the component is queued again from its own Start, the
            // check above skips the second entry.
            component.m_Started = true;
            if ((component.m_Hooks & ComponentHooks.Start) != 0)
            {
                component.Run(LifecycleHook.Start);
            }

            // Start may have disabled or destroyed its own component, which must then not enter
            // the frame lists.
            if (component.m_EnabledState && !component.IsDestroyed)
            {
                RegisterFrameCalls(component);
            }
        }

        // Emptied only after the loop, since entries appended during it are reached by index.
        m_StartQueue.Clear();
    }

    // Each action's failure is logged by the queue itself; the others of the batch still run.
    private void DrainMainThread() => m_MainThread.Drain();

    private void RunHooks(IFrameHook[] hooks, FrameHookPoint point)
    {
        for (var i = 0; i < hooks.Length; i++)
        {
            try
            {
                hooks[i].RunFrameHook(this, point);
            }
#pragma warning disable CA1031 // one failing subsystem must not stop the frame
            catch (Exception e)
#pragma warning restore CA1031
            {
                PlatformLog.Write(LogSeverity.Exception, $"The {point} hook {hooks[i].GetType().Name} threw: {e}");
            }
        }
    }

    /// <summary>
    /// Returns the field by reference, so that AddHook and RemoveHook can assign a new array
    /// straight to it.
    /// </summary>
    private ref IFrameHook[] HooksAt(FrameHookPoint point)
    {
        switch (point)
        {
            case FrameHookPoint.Input:
                return ref m_InputHooks;
            case FrameHookPoint.Layout:
                return ref m_LayoutHooks;
            default:
                throw new ArgumentOutOfRangeException(nameof(point), point, null);
        }
    }
}
