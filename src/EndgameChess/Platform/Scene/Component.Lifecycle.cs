/*
 * Turns changes in an object's active state and a component's own switch into lifecycle hooks,
 * each run through a guard that logs exceptions. OnObjectActivated leads through Awake to
 * DoEnable, OnObjectDeactivated to DoDisable, and the Enabled setter calls the latter two
 * directly. The flags are updated before the hook runs, because a hook may itself disable,
 * deactivate or destroy its component. CopyMembers followed by ResetForCopy gives a copy that
 * begins this cycle anew.
 */
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Scene;

public abstract partial class Component
{
    /// <summary>The object became active in its world: Awake the first time, then OnEnable if enabled.</summary>
    internal void OnObjectActivated()
    {
        if (IsDestroyed || m_Object?.m_World is not { } world)
        {
            return;
        }

        if (!m_Awoken)
        {
            m_Awoken = true;
            Run(LifecycleHook.Awake);
            // Awake may have destroyed the component or deactivated its object; OnEnable must not
            // follow then.
            if (IsDestroyed || !m_Object.m_ActiveInHierarchy)
            {
                return;
            }
        }

        if (m_Enabled)
        {
            // If Awake switched Enabled off and on again, OnEnable has already run and DoEnable
            // returns at its first check.
            DoEnable(world);
        }
    }

    /// <summary>The object stopped being active: OnDisable, and its routines end.</summary>
    internal void OnObjectDeactivated()
    {
        DoDisable();
        // Needed besides DoDisable, which returns early for a component that is switched off,
        // although its routines may still be running.
        StopAllRoutines();
    }

    internal void DoEnable(World world)
    {
        if (m_EnabledState)
        {
            return;
        }

        // Set before the hook so that switching Enabled off inside OnEnable finds the component
        // enabled, and DoDisable undoes the registration and calls OnDisable.
        m_EnabledState = true;
        if (m_Started)
        {
            world.RegisterFrameCalls(this);
        }
        else if (!m_StartQueued)
        {
            // Stays set through DoDisable, so a component disabled and enabled again before its
            // Start is not queued twice.
            m_StartQueued = true;
            world.QueueStart(this);
        }

        Run(LifecycleHook.OnEnable);
    }

    internal void DoDisable()
    {
        if (!m_EnabledState)
        {
            return;
        }

        m_EnabledState = false;
        m_Object?.m_World?.UnregisterFrameCalls(this);
        Run(LifecycleHook.OnDisable);
    }

    /// <summary>Calls one hook; an exception is logged with where it came from and goes no further.</summary>
    internal void Run(LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake:
                    Awake();
                    break;
                case LifecycleHook.OnEnable:
                    OnEnable();
                    break;
                case LifecycleHook.Start:
                    Start();
                    break;
                case LifecycleHook.FixedUpdate:
                    FixedUpdate();
                    break;
                case LifecycleHook.Update:
                    Update();
                    break;
                case LifecycleHook.LateUpdate:
                    LateUpdate();
                    break;
                case LifecycleHook.OnDisable:
                    OnDisable();
                    break;
                case LifecycleHook.OnDestroy:
                    OnDestroy();
                    break;
                case LifecycleHook.OnApplicationQuit:
                    OnApplicationQuit();
                    break;
                default:
                    // Does not reach the caller: the catch below logs it like a failure in a hook.
                    throw new ArgumentOutOfRangeException(nameof(hook), hook, null);
            }
        }
#pragma warning disable CA1031 // a failing component must not stop the frame or its neighbours
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogHookFailure(hook.ToString(), e);
        }
    }

    internal void RunPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
#pragma warning disable CA1031 // as in Run
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogHookFailure(nameof(OnApplicationPause), e);
        }
    }

    internal void LogHookFailure(string hook, Exception e)
    {
        // Tests the field because the SceneObject property throws on a detached component, which
        // would hide the exception being logged.
        var where = m_Object is null ? "a detached component" : $"'{m_Object.Path}'";
        PlatformLog.Write(LogSeverity.Exception, $"{GetType().Name}.{hook} on {where} threw: {e}");
    }

    /// <summary>Resets the engine's bookkeeping of a memberwise copy so it starts life fresh on <paramref name="owner"/>.</summary>
    internal void ResetForCopy(SceneObject owner)
    {
        m_Object = owner;
        m_Awoken = false;
        m_EnabledState = false;
        m_Started = false;
        m_StartQueued = false;
        m_Destroyed = false;
        m_TornDown = false;
        // The copied slot numbers are the source component's places in the frame lists, so the
        // copy must not keep them.
        m_UpdateSlot = -1;
        m_LateUpdateSlot = -1;
        m_FixedUpdateSlot = -1;
        // The clone shares the source's list object; dropping the reference keeps StopAllRoutines
        // on the copy from stopping the source's routines. m_Enabled is not reset, so a
        // switched-off component gives a switched-off copy.
        m_Routines = null;
    }

    /// <summary>
    /// A shallow copy that runs no constructor: objects held in fields are shared with the source,
    /// and the lifecycle flags are the source's until ResetForCopy.
    /// </summary>
    internal Component CopyMembers() => (Component)MemberwiseClone();
}
