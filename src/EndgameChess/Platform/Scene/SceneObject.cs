namespace EndgameChess.Platform.Scene;

/// <summary>
/// A named node of the scene tree with a rectangle, an active flag, a layer and components.
/// An object created by a <see cref="Scene.World"/> lives in that world and its components get the
/// lifecycle calls; an object created with the public constructor is a template outside any world:
/// it never becomes active, and <see cref="World.Instantiate(SceneObject, SceneObject?)"/> copies it in.
/// Main thread only.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly List<SceneObject> m_Children = [];
    internal readonly List<Component> m_Components = [];
    internal World? m_World;
    internal SceneObject? m_Parent;
    internal bool m_ActiveSelf = true;
    internal bool m_ActiveInHierarchy;
    internal bool m_Destroyed;
    internal bool m_TornDown;
    private string m_Name;
    private int m_Layer;
    private bool m_SurvivesSceneChange;

    /// <summary>Creates a template object, outside any world.</summary>
    public SceneObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        m_Name = name;
        Rect = new RectTransform(this);
    }

    internal SceneObject(string name, World world)
        : this(name)
    {
        m_World = world;
    }

    public string Name
    {
        get => m_Name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_Name = value;
        }
    }

    /// <summary>The world the object lives in; null for a template.</summary>
    public World? World => m_World;

    /// <summary>True for an object outside any world (made with the public constructor).</summary>
    public bool IsTemplate => m_World is null;

    public RectTransform Rect { get; }

    /// <summary>The parent object; null for a root.</summary>
    public SceneObject? Parent => m_Parent;

    public int ChildCount => m_Children.Count;

    /// <summary>
    /// True from the moment the object (or an ancestor) is destroyed, although it is torn down only at the
    /// end of the frame. A destroyed object gets no more updates, routines or tweens; treat it as gone.
    /// </summary>
    public bool IsDestroyed => m_Destroyed;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>True when the object and all its ancestors are active and it lives in a world.</summary>
    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    /// <summary>A free number for drawing and hit-test filters (the panel manager's visible and hidden layers).</summary>
    public int Layer
    {
        get => m_Layer;
        set
        {
            if (m_Layer != value)
            {
                m_Layer = value;
                m_World?.NoteHierarchyChanged();
            }
        }
    }

    /// <summary>
    /// Whether this root object (and so its whole subtree) outlives <see cref="World.UnloadScene"/>.
    /// Only roots carry the mark: setting it on a child logs a warning and does nothing, and an object
    /// that is moved under a parent loses it.
    /// </summary>
    public bool SurvivesSceneChange
    {
        get => m_SurvivesSceneChange;
        set
        {
            if (value && m_Parent is not null)
            {
                Diagnostics.PlatformLog.Warning($"Only root objects survive scene changes; '{Path}' has a parent.");
                return;
            }

            m_SurvivesSceneChange = value;
        }
    }

    /// <summary>The names from the root down, joined by '/': "Canvas/Panel/Close".</summary>
    public string Path => m_Parent is null ? m_Name : m_Parent.Path + "/" + m_Name;

    public SceneObject GetChild(int index) => m_Children[index];

    /// <summary>True when <paramref name="ancestor"/> is this object's parent, grandparent, ... (not itself).</summary>
    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = m_Parent; p is not null; p = p.m_Parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Creates a child at the end of this object's children (a template child for a template).</summary>
    public SceneObject CreateChild(string name)
    {
        if (m_World is not null)
        {
            return m_World.CreateObject(name, this);
        }

        ThrowIfDestroyed();
        var child = new SceneObject(name) { m_Parent = this };
        m_Children.Add(child);
        return child;
    }

    /// <summary>Switches the object on or off; its components are enabled or disabled at once.</summary>
    public void SetActive(bool active)
    {
        m_World?.EnsureMainThread();
        if (m_Destroyed || m_ActiveSelf == active)
        {
            return;
        }

        m_ActiveSelf = active;
        if (m_World is null)
        {
            return;
        }

        m_World.NoteHierarchyChanged();
        if (active)
        {
            if (m_Parent is null || m_Parent.m_ActiveInHierarchy)
            {
                m_World.ActivateTree(this);
            }
        }
        else if (m_ActiveInHierarchy)
        {
            m_World.DeactivateTree(this);
        }
    }

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (var i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].SetLayerRecursively(layer);
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: a root of its world), as the last child,
    /// keeping its rectangle data. Activation follows the new parent.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        m_World?.EnsureMainThread();
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, m_Parent))
        {
            return;
        }

        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (!ReferenceEquals(parent.m_World, m_World))
            {
                throw new InvalidOperationException($"'{Path}' cannot move under '{parent.Path}': they belong to different worlds (or one is a template). Copy templates with World.Instantiate.");
            }

            if (ReferenceEquals(parent, this) || parent.IsDescendantOf(this))
            {
                throw new InvalidOperationException($"'{Path}' cannot move under itself or one of its descendants ('{parent.Path}').");
            }
        }

        var wasActive = m_ActiveInHierarchy;
        Siblings()?.Remove(this);
        m_Parent = parent;
        if (parent is not null)
        {
            parent.m_Children.Add(this);
            m_SurvivesSceneChange = false;
        }
        else
        {
            m_World?.m_Roots.Add(this);
        }

        if (m_World is null)
        {
            return;
        }

        m_World.NoteHierarchyChanged();
        var shouldBeActive = m_ActiveSelf && (parent is null || parent.m_ActiveInHierarchy);
        if (shouldBeActive && !wasActive)
        {
            m_World.ActivateTree(this);
        }
        else if (!shouldBeActive && wasActive)
        {
            m_World.DeactivateTree(this);
        }
    }

    /// <summary>Position among its siblings (the children of its parent, or the roots of its world); drawing follows this order.</summary>
    public int SiblingIndex
    {
        get => Siblings()?.IndexOf(this) ?? 0;
        set
        {
            m_World?.EnsureMainThread();
            var siblings = Siblings();
            if (siblings is null)
            {
                return;
            }

            var from = siblings.IndexOf(this);
            var to = Math.Clamp(value, 0, siblings.Count - 1);
            if (from == to)
            {
                return;
            }

            siblings.RemoveAt(from);
            siblings.Insert(to, this);
            m_World?.NoteHierarchyChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Destroys the object and its subtree: they read as destroyed at once and are torn down
    /// (OnDisable, OnDestroy, removed from the tree) at the end of the frame. A template goes at once.
    /// </summary>
    public void Destroy()
    {
        if (m_World is not null)
        {
            m_World.Destroy(this);
            return;
        }

        if (m_Destroyed)
        {
            return;
        }

        MarkTemplateDestroyed(this);
        m_Parent?.m_Children.Remove(this);
        m_Parent = null;
    }

    public override string ToString() => Path;

    internal List<SceneObject>? Siblings() => m_Parent?.m_Children ?? m_World?.m_Roots;

    internal void ThrowIfDestroyed()
    {
        if (m_Destroyed)
        {
            throw new InvalidOperationException($"The object '{Path}' has been destroyed.");
        }
    }

    private static void MarkTemplateDestroyed(SceneObject obj)
    {
        obj.m_Destroyed = true;
        obj.m_TornDown = true;
        for (var i = 0; i < obj.m_Components.Count; i++)
        {
            obj.m_Components[i].m_Destroyed = true;
        }

        for (var i = 0; i < obj.m_Children.Count; i++)
        {
            MarkTemplateDestroyed(obj.m_Children[i]);
        }
    }
}
