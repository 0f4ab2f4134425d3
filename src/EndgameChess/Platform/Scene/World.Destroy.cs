using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Scene;

public sealed partial class World
{
    private const int MaximumTeardownPasses = 16;

    private readonly List<SceneObject> m_PendingObjects = [];
    private readonly List<Component> m_PendingComponents = [];

    /// <summary>
    /// Destroys <paramref name="obj"/> and its subtree: from now on they read as destroyed, get no updates,
    /// and their routines are stopped; OnDisable and OnDestroy run, and the objects leave the tree, at the
    /// end of the frame (at the end of the next frame when called between frames).
    /// </summary>
    public void Destroy(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        EnsureMainThread();
        if (obj.m_Destroyed)
        {
            return;
        }

        ThrowIfForeign(obj);
        MarkDestroyed(obj);
        m_PendingObjects.Add(obj);
        NoteHierarchyChanged();
    }

    /// <summary>Destroys one component, deferred like <see cref="Destroy(SceneObject)"/>.</summary>
    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        EnsureMainThread();
        if (component.IsDestroyed)
        {
            return;
        }

        ThrowIfForeign(component.SceneObject);
        component.m_Destroyed = true;
        component.StopAllRoutines();
        m_PendingComponents.Add(component);
        NoteHierarchyChanged();
    }

    /// <summary>Destroys <paramref name="obj"/> and tears it down now, inside this call (for hosts and loaders).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        EnsureMainThread();
        if (obj.m_TornDown)
        {
            return;
        }

        ThrowIfForeign(obj);
        if (!obj.m_Destroyed)
        {
            MarkDestroyed(obj);
            NoteHierarchyChanged();
        }

        TearDown(obj);
    }

    /// <summary>Tears down everything destroyed so far, including what the teardown itself destroys.</summary>
    internal void FlushDestroys()
    {
        for (var pass = 0; m_PendingObjects.Count > 0 || m_PendingComponents.Count > 0; pass++)
        {
            if (pass == MaximumTeardownPasses)
            {
                PlatformLog.Error($"Teardown keeps destroying more objects after {MaximumTeardownPasses} passes; the rest waits for the next frame.");
                return;
            }

            // Each pass handles what was pending when it began; what the teardown destroys waits for the next.
            var components = m_PendingComponents.Count;
            for (var i = 0; i < components; i++)
            {
                TearDown(m_PendingComponents[i], detach: true);
            }

            m_PendingComponents.RemoveRange(0, components);
            var objects = m_PendingObjects.Count;
            for (var i = 0; i < objects; i++)
            {
                TearDown(m_PendingObjects[i]);
            }

            m_PendingObjects.RemoveRange(0, objects);
        }
    }

    /// <summary>Destroys every object now, survivors included (the host's shutdown).</summary>
    internal void DestroyAllImmediate()
    {
        for (var pass = 0; m_Roots.Count > 0 || m_PendingObjects.Count > 0 || m_PendingComponents.Count > 0; pass++)
        {
            if (pass == MaximumTeardownPasses)
            {
                PlatformLog.Error($"Shutdown keeps creating objects after {MaximumTeardownPasses} passes; {m_Roots.Count} roots are left.");
                return;
            }

            for (var i = m_Roots.Count - 1; i >= 0; i--)
            {
                if (i < m_Roots.Count)
                {
                    DestroyImmediate(m_Roots[i]);
                }
            }

            FlushDestroys();
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.m_Destroyed = true;
        for (var i = 0; i < obj.m_Components.Count; i++)
        {
            obj.m_Components[i].StopAllRoutines();
        }

        for (var i = 0; i < obj.m_Children.Count; i++)
        {
            MarkDestroyed(obj.m_Children[i]);
        }
    }

    private void TearDown(SceneObject obj)
    {
        if (obj.m_TornDown)
        {
            return;
        }

        if (obj.m_ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        var components = RentComponentList();
        CollectForTeardown(obj, components);
        for (var i = 0; i < components.Count; i++)
        {
            TearDown(components[i], detach: false);
        }

        ReturnComponentList(components);
        obj.Siblings()?.Remove(obj);
        obj.m_Parent = null;
        NoteHierarchyChanged();
    }

    private void TearDown(Component component, bool detach)
    {
        if (component.m_TornDown)
        {
            return;
        }

        component.m_TornDown = true;
        component.m_Destroyed = true;
        component.DoDisable();
        component.StopAllRoutines();
        if (component.m_Awoken)
        {
            component.Run(LifecycleHook.OnDestroy);
        }

        UnregisterFrameCalls(component);
        if (detach)
        {
            component.m_Object?.m_Components.Remove(component);
            NoteHierarchyChanged();
        }
    }

    private static void CollectForTeardown(SceneObject obj, List<Component> into)
    {
        obj.m_TornDown = true;
        into.AddRange(obj.m_Components);
        for (var i = 0; i < obj.m_Children.Count; i++)
        {
            CollectForTeardown(obj.m_Children[i], into);
        }
    }

    private void ThrowIfForeign(SceneObject obj)
    {
        if (!ReferenceEquals(obj.m_World, this))
        {
            throw new InvalidOperationException($"'{obj.Path}' is not an object of this world.");
        }
    }
}
