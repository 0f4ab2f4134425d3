/*
 * Copies in two passes that share an identity map from each original to its copy. CopyTree walks
 * the template depth first, filling the map and the list of cloned components; Copy then remaps
 * every clone on that list. Neither collection is cleared, so one instance serves one Copy call.
 * The returned root has no parent and is in no root list yet: World.Instantiate attaches and
 * activates it.
 */
namespace EndgameChess.Platform.Scene;

/// <summary>
/// One deep copy of a template subtree: builds the objects and components, then remaps the components'
/// references that point inside the subtree to the copies.
/// </summary>
internal sealed class TemplateCopier
{
    private readonly World m_World;
    private readonly Dictionary<object, object> m_Map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> m_Copies = [];

    public TemplateCopier(World world)
    {
        m_World = world;
    }

    public SceneObject Copy(SceneObject template)
    {
        var root = CopyTree(template);
        // Remapping waits for the whole tree, because a component on the root may refer to a child
        // that enters the map only later in the walk.
        for (var i = 0; i < m_Copies.Count; i++)
        {
            FieldRemapPlan.For(m_Copies[i].GetType()).Remap(m_Copies[i], m_Map);
        }

        return root;
    }

    private SceneObject CopyTree(SceneObject source)
    {
        var copy = new SceneObject(source.Name, m_World)
        {
            m_ActiveSelf = source.m_ActiveSelf,
            Layer = source.Layer,
        };
        copy.Rect.CopyFrom(source.Rect);
        m_Map[source] = copy;
        m_Map[source.Rect] = copy.Rect;

        for (var i = 0; i < source.m_Components.Count; i++)
        {
            var component = source.m_Components[i];
            if (component.m_Destroyed)
            {
                continue;
            }

            var clone = component.CopyMembers();
            clone.ResetForCopy(copy);
            clone.m_Hooks = component.m_Hooks;
            copy.m_Components.Add(clone);
            m_Map[component] = clone;
            m_Copies.Add(clone);
        }

        for (var i = 0; i < source.m_Children.Count; i++)
        {
            var child = source.m_Children[i];
            if (child.m_Destroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child);
            childCopy.m_Parent = copy;
            copy.m_Children.Add(childCopy);
        }

        return copy;
    }
}
