namespace EndgameChess.Platform.Scene;

public sealed partial class World
{
    /// <summary>
    /// Copies <paramref name="template"/> and its subtree under <paramref name="parent"/> (null: a new root),
    /// as the last child. The copy keeps every name, active flag, layer and rectangle; each component is a
    /// field-by-field copy in which references to objects, rectangles and components inside the template's
    /// subtree point to their copies (arrays and lists of them are copied too); other references are shared.
    /// Awake and OnEnable run on the copies, once all fields are remapped, if the copy is active.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureMainThread();
        template.ThrowIfDestroyed();
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            ThrowIfForeign(parent);
        }

        var copy = new TemplateCopier(this).Copy(template);
        copy.m_Parent = parent;
        (parent?.m_Children ?? m_Roots).Add(copy);
        NoteHierarchyChanged();
        if (copy.m_ActiveSelf && (parent is null || parent.m_ActiveInHierarchy))
        {
            ActivateTree(copy);
        }

        return copy;
    }

    /// <summary>Copies the object of <paramref name="template"/> as <see cref="Instantiate(SceneObject, SceneObject?)"/> does and returns the copy's matching component.</summary>
    public T Instantiate<T>(T template, SceneObject? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var source = template.SceneObject;
        var index = source.m_Components.IndexOf(template);
        var copy = Instantiate(source, parent);
        return (T)copy.m_Components[index];
    }
}
