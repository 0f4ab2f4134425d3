using System.Diagnostics.CodeAnalysis;

namespace EndgameChess.Platform.Scene;

public sealed partial class SceneObject
{
    /// <summary>How many components the object holds, destroyed ones included until they are torn down.</summary>
    public int ComponentCount => m_Components.Count;

    public Component GetComponentAt(int index) => m_Components[index];

    /// <summary>
    /// Adds a new <typeparamref name="T"/>. On an object active in its world, Awake and then OnEnable
    /// run inside this call; Start follows at the next Start phase.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a new component of <paramref name="type"/> (which needs a public parameterless constructor).</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} could not be created.", nameof(type)));
        Attach(component);
        return component;
    }

    /// <summary>The first live component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < m_Components.Count; i++)
        {
            var component = m_Components[i];
            if (!component.m_Destroyed && component is T found)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live <typeparamref name="T"/> components of this object.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectComponents(results);
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on this object or below it, depth first in sibling order;
    /// objects that are not active in the hierarchy are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (m_Destroyed || (!includeInactive && !m_ActiveInHierarchy))
        {
            return null;
        }

        var found = GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        for (var i = 0; i < m_Children.Count; i++)
        {
            found = m_Children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every <typeparamref name="T"/> on this object and below, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var o = this; o is not null; o = o.m_Parent)
        {
            if (o.m_Destroyed || (!includeInactive && !o.m_ActiveInHierarchy))
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the first live <typeparamref name="T"/> of this object (at the end of the frame). False when there is none.</summary>
    public bool RemoveComponent<T>()
        where T : class
    {
        for (var i = 0; i < m_Components.Count; i++)
        {
            var component = m_Components[i];
            if (!component.m_Destroyed && component is T)
            {
                component.Destroy();
                return true;
            }
        }

        return false;
    }

    internal void Attach(Component component)
    {
        m_World?.EnsureMainThread();
        ThrowIfDestroyed();
        if (component.m_Object is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.m_Object = this;
        component.m_Hooks = ComponentTypeInfo.HooksOf(component.GetType());
        m_Components.Add(component);
        if (m_World is null)
        {
            return;
        }

        m_World.NoteHierarchyChanged();
        if (m_ActiveInHierarchy)
        {
            component.OnObjectActivated();
        }
    }

    private void CollectComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < m_Components.Count; i++)
        {
            var component = m_Components[i];
            if (!component.m_Destroyed && component is T found)
            {
                results.Add(found);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (m_Destroyed || (!includeInactive && !m_ActiveInHierarchy))
        {
            return;
        }

        CollectComponents(results);
        for (var i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].CollectInChildren(results, includeInactive);
        }
    }
}
