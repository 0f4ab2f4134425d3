/*
 * Switches subtrees on and off in two steps: a recursive walk sets the hierarchy flags and gathers
 * the components into a rented list, then a flat loop over that list calls them. The list is a
 * snapshot, so hooks may add, move or destroy objects without disturbing the loop, and each entry
 * is checked again just before its call. The rented lists also serve teardown and the application
 * notices, and go back to the pool once the loop ends.
 */
namespace EndgameChess.Platform.Scene;

public sealed partial class World
{
    /// <summary>
    /// A stack rather than one shared buffer, because a hook can activate or destroy another tree
    /// while the outer loop still reads its own list; the nested call then rents a different one.
    /// </summary>
    private readonly Stack<List<Component>> m_SpareComponentLists = new();

    /// <summary>
    /// Marks <paramref name="root"/>'s subtree active in the hierarchy (down to inactive objects), then
    /// tells each component. Flags first, calls second: a hook that changes the tree sees a consistent one.
    /// </summary>
    internal void ActivateTree(SceneObject root)
    {
        var components = RentComponentList();
        MarkActive(root, components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // An earlier hook in this loop may have destroyed this component or switched its
            // object off again.
            if (component.m_Object is { m_ActiveInHierarchy: true } && !component.IsDestroyed)
            {
                component.OnObjectActivated();
            }
        }

        ReturnComponentList(components);
    }

    /// <summary>The reverse of <see cref="ActivateTree"/>: OnDisable for each enabled component, routines stopped.</summary>
    internal void DeactivateTree(SceneObject root)
    {
        var components = RentComponentList();
        MarkInactive(root, components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Destroyed components are not filtered out: TearDown comes here with objects already
            // marked destroyed, and they still need their deactivation call. Only objects that an
            // earlier hook switched back on are skipped.
            if (component.m_Object is { m_ActiveInHierarchy: false })
            {
                component.OnObjectDeactivated();
            }
        }

        ReturnComponentList(components);
    }

    /// <summary>Every live component of the active objects, depth first (application pause and quit).</summary>
    internal void CollectActiveComponents(List<Component> into)
    {
        for (var i = 0; i < m_Roots.Count; i++)
        {
            CollectActive(m_Roots[i], into);
        }
    }

    internal List<Component> RentComponentList() => m_SpareComponentLists.Count > 0 ? m_SpareComponentLists.Pop() : [];

    internal void ReturnComponentList(List<Component> list)
    {
        list.Clear();
        m_SpareComponentLists.Push(list);
    }

    private static void MarkActive(SceneObject obj, List<Component> components)
    {
        // Looks only at the object itself, so the caller must know that the parent is active. With
        // children A (self active) and B (self inactive), A is marked and B's whole branch stays
        // off.
        if (obj.m_ActiveInHierarchy || obj.m_Destroyed || !obj.m_ActiveSelf)
        {
            return;
        }

        obj.m_ActiveInHierarchy = true;
        components.AddRange(obj.m_Components);
        for (var i = 0; i < obj.m_Children.Count; i++)
        {
            MarkActive(obj.m_Children[i], components);
        }
    }

    private static void MarkInactive(SceneObject obj, List<Component> components)
    {
        if (!obj.m_ActiveInHierarchy)
        {
            return;
        }

        obj.m_ActiveInHierarchy = false;
        components.AddRange(obj.m_Components);
        for (var i = 0; i < obj.m_Children.Count; i++)
        {
            MarkInactive(obj.m_Children[i], components);
        }
    }

    private static void CollectActive(SceneObject obj, List<Component> into)
    {
        if (!obj.m_ActiveInHierarchy || obj.m_Destroyed)
        {
            return;
        }

        for (var i = 0; i < obj.m_Components.Count; i++)
        {
            var component = obj.m_Components[i];
            // Components that have not awoken are left out, so they get no pause or quit notice.
            if (component.m_Awoken && !component.m_Destroyed)
            {
                into.Add(component);
            }
        }

        for (var i = 0; i < obj.m_Children.Count; i++)
        {
            CollectActive(obj.m_Children[i], into);
        }
    }
}
