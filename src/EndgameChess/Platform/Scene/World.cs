using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Threading;
using EndgameChess.Platform.Timing;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// The loaded scene and its frame loop: the root objects, the clocks, the frame lists of components,
/// routines, tweens and deferred destroys. A host owns one world and ticks it once per frame.
/// Everything here belongs to the thread that created the world (the main thread); other threads hand
/// work over through the host's main-thread queue.
/// </summary>
public sealed partial class World
{
    internal readonly List<SceneObject> m_Roots = [];
    private readonly int m_ThreadId = Environment.CurrentManagedThreadId;
    private readonly MainThreadQueue m_MainThread;

    internal World(MainThreadQueue mainThread, DateTime localNow)
    {
        m_MainThread = mainThread;
        Clock = new FrameClock(localNow);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
    }

    /// <summary>The world's clocks (game, real, fixed step, frame count, local date-time).</summary>
    public FrameClock Clock { get; }

    /// <summary>The tweens of this world.</summary>
    public TweenRunner Tweens { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>The phase of the tick that is running; <see cref="FramePhase.Idle"/> between ticks.</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>
    /// Changes whenever objects or components are added, destroyed, re-parented, re-ordered, switched on
    /// or off or moved to another layer; drawing and hit-test caches compare it.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Changes whenever any rectangle of this world changes.</summary>
    public int TransformVersion { get; private set; }

    public int RootCount => m_Roots.Count;

    public SceneObject GetRoot(int index) => m_Roots[index];

    /// <summary>Creates an active object under <paramref name="parent"/> (null: a new root), as its last child.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        EnsureMainThread();
        ArgumentNullException.ThrowIfNull(name);
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (!ReferenceEquals(parent.m_World, this))
            {
                throw new InvalidOperationException($"'{parent.Path}' is not an object of this world.");
            }
        }

        var obj = new SceneObject(name, this) { m_Parent = parent };
        (parent?.m_Children ?? m_Roots).Add(obj);
        obj.m_ActiveInHierarchy = parent is null || parent.m_ActiveInHierarchy;
        NoteHierarchyChanged();
        return obj;
    }

    /// <summary>The live object at <paramref name="path"/> from the roots ("Canvas/Panel/Close"; a leading '/' is allowed), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var span = path.AsSpan();
        if (span.StartsWith("/"))
        {
            span = span[1..];
        }

        return SceneObject.FindPath(m_Roots, span);
    }

    /// <summary>
    /// The object at <paramref name="path"/> from the roots, creating each missing step as an active object
    /// (how a singleton bound to a path gets its object).
    /// </summary>
    /// <exception cref="ArgumentException">The path is empty or has an empty step.</exception>
    public SceneObject FindOrCreate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureMainThread();
        var trimmed = path.StartsWith('/') ? path[1..] : path;
        var names = trimmed.Split('/');
        if (trimmed.Length == 0 || Array.IndexOf(names, string.Empty) >= 0)
        {
            throw new ArgumentException($"'{path}' is not a path of object names.", nameof(path));
        }

        SceneObject? current = null;
        foreach (var name in names)
        {
            current = SceneObject.FindIn(current?.m_Children ?? m_Roots, name) ?? CreateObject(name, current);
        }

        return current!;
    }

    /// <summary>
    /// The first live <typeparamref name="T"/> in the scene, depth first from the roots in order; components
    /// of objects that are not active are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < m_Roots.Count; i++)
        {
            var found = m_Roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every live <typeparamref name="T"/> in the scene, depth first.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < m_Roots.Count; i++)
        {
            m_Roots[i].CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Unloads the scene: every root not marked <see cref="SceneObject.SurvivesSceneChange"/> is destroyed
    /// (torn down at the end of the frame).
    /// </summary>
    public void UnloadScene()
    {
        EnsureMainThread();
        for (var i = m_Roots.Count - 1; i >= 0; i--)
        {
            var root = m_Roots[i];
            if (!root.SurvivesSceneChange)
            {
                Destroy(root);
            }
        }
    }

    /// <summary>Adds a hook that runs at <paramref name="point"/> of every tick, after the hooks added before it.</summary>
    public void AddHook(FrameHookPoint point, IFrameHook hook)
    {
        EnsureMainThread();
        ArgumentNullException.ThrowIfNull(hook);
        ref var hooks = ref HooksAt(point);
        hooks = [.. hooks, hook];
    }

    /// <summary>Removes a hook added with <see cref="AddHook"/>. False when it was not there.</summary>
    public bool RemoveHook(FrameHookPoint point, IFrameHook hook)
    {
        EnsureMainThread();
        ref var hooks = ref HooksAt(point);
        var index = Array.IndexOf(hooks, hook);
        if (index < 0)
        {
            return false;
        }

        hooks = [.. hooks.AsSpan(0, index), .. hooks.AsSpan(index + 1)];
        return true;
    }

    /// <summary>True on the thread that owns the world (the main thread); read from any thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == m_ThreadId;

    /// <summary>Throws unless called on the world's own thread.</summary>
    internal void EnsureMainThread()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException(
                "Scene objects, components, routines and tweens belong to the main thread; hand work over through Engine.MainThread.");
        }
    }

    internal void NoteHierarchyChanged() => HierarchyVersion++;

    internal void NoteTransformChanged() => TransformVersion++;
}
