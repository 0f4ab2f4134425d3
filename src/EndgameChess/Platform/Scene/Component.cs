using System.Collections;
using EndgameChess.Platform.Routines;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Scene.SceneObject"/>. The world calls the lifecycle hooks in this
/// order, always on the main thread: <see cref="Awake"/> when the object is first active →
/// <see cref="OnEnable"/> → <see cref="Start"/> at the next Start phase → every frame
/// <see cref="FixedUpdate"/> / <see cref="Update"/> / <see cref="LateUpdate"/> → <see cref="OnDisable"/>
/// → <see cref="OnDestroy"/>. An exception thrown by a hook is logged and does not stop the frame.
/// Create components with <see cref="SceneObject.AddComponent{T}"/>.
/// </summary>
public abstract partial class Component
{
    internal SceneObject? m_Object;
    internal ComponentHooks m_Hooks;
    internal bool m_Awoken;
    internal bool m_EnabledState;
    internal bool m_Started;
    internal bool m_StartQueued;
    internal bool m_Destroyed;
    internal bool m_TornDown;
    internal int m_UpdateSlot = -1;
    internal int m_LateUpdateSlot = -1;
    internal int m_FixedUpdateSlot = -1;
    internal List<Routine>? m_Routines;
    private bool m_Enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => m_Object
        ?? throw new InvalidOperationException($"This {GetType().Name} is not attached to an object; create components with SceneObject.AddComponent.");

    /// <summary>The rectangle of the component's object.</summary>
    public RectTransform Rect => SceneObject.Rect;

    /// <summary>The world of the component's object.</summary>
    public World World => SceneObject.World
        ?? throw new InvalidOperationException($"The {GetType().Name} on template '{SceneObject.Path}' is not in a world.");

    /// <summary>
    /// The component's own switch. Turning it off calls <see cref="OnDisable"/> and takes it off the frame
    /// lists; its routines keep running (they stop when the object is deactivated or destroyed).
    /// </summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Object?.m_World?.EnsureMainThread();
            m_Enabled = value;
            if (m_Object?.m_World is not { } world || IsDestroyed)
            {
                return;
            }

            if (!value)
            {
                DoDisable();
            }
            else if (m_Awoken && m_Object.m_ActiveInHierarchy)
            {
                DoEnable(world);
            }
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => m_EnabledState;

    /// <summary>True from the moment the component or its object is destroyed (see <see cref="SceneObject.IsDestroyed"/>).</summary>
    public bool IsDestroyed => m_Destroyed || (m_Object?.m_Destroyed ?? false);

    /// <summary>Removes this component (not its object) at the end of the frame; it reads as destroyed at once.</summary>
    public void Destroy()
    {
        if (m_Object?.m_World is { } world)
        {
            world.Destroy(this);
        }
        else
        {
            m_Destroyed = true;
            m_Object?.m_Components.Remove(this);
        }
    }

    /// <summary>
    /// Starts a routine owned by this component; its first step runs inside this call. It ends when the
    /// enumerator ends, when it is stopped, or when the object is deactivated or destroyed. On an object
    /// that is not active the routine does not start (an error is logged) and the handle is not running.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Routines.Start(this, routine);
    }

    /// <summary>Stops <paramref name="routine"/> if it is one of this component's and still running.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        var routines = m_Routines;
        if (routines is null)
        {
            return;
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>Main thread, once, when the object is first active in its world (even if the component is disabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Main thread, each time the component becomes enabled on an active object (right after Awake the first time).</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Main thread, once, in the first Start phase after the component was first enabled, before that
    /// frame's updates: the next frame for a component enabled during the updates, the same frame for one
    /// enabled earlier in it (by a posted action, input, or another Start).
    /// </summary>
    protected virtual void Start()
    {
    }

    /// <summary>Main thread, once per fixed step of game time (0 or more per frame), after the Starts and before the Updates.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Main thread, once per frame while enabled and active, after the fixed steps and before routines and tweens.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Main thread, once per frame while enabled and active, after routines and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Main thread, when the component is disabled, its object deactivated, or before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Main thread, at the end of the frame in which the component or its object was destroyed (only if Awake ran).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Main thread, when the application is paused (true) or resumed (false); sent to components of active objects.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Main thread, once, when the application quits, before anything is torn down; sent to components of active objects.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}
