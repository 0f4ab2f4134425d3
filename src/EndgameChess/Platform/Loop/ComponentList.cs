using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Loop;

/// <summary>Which frame call a <see cref="ComponentList"/> holds; picks the slot field of the component.</summary>
internal enum ComponentListKind
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>
/// The components that get one frame call, in registration order. Removal leaves a hole, so a walk over
/// the list may add and remove freely; holes are closed by <see cref="Compact"/> between walks.
/// </summary>
internal sealed class ComponentList
{
    private readonly ComponentListKind m_Kind;
    private Component?[] m_Items = new Component?[64];
    private int m_Holes;

    public ComponentList(ComponentListKind kind)
    {
        m_Kind = kind;
    }

    /// <summary>Slots in use, holes included; walk 0..Count-1 and skip nulls.</summary>
    public int Count { get; private set; }

    /// <summary>Live components on the list.</summary>
    public int LiveCount => Count - m_Holes;

    public Component? this[int index] => m_Items[index];

    public void Add(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0)
        {
            return;
        }

        if (Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, m_Items.Length * 2);
        }

        slot = Count;
        m_Items[Count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0)
        {
            return;
        }

        m_Items[slot] = null;
        slot = -1;
        m_Holes++;
    }

    /// <summary>Closes the holes, keeping the order. Never call it during a walk.</summary>
    public void Compact()
    {
        if (m_Holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var component = m_Items[read];
            if (component is null)
            {
                continue;
            }

            SlotOf(component) = write;
            m_Items[write++] = component;
        }

        Array.Clear(m_Items, write, Count - write);
        Count = write;
        m_Holes = 0;
    }

    private ref int SlotOf(Component component)
    {
        switch (m_Kind)
        {
            case ComponentListKind.FixedUpdate:
                return ref component.m_FixedUpdateSlot;
            case ComponentListKind.Update:
                return ref component.m_UpdateSlot;
            default:
                return ref component.m_LateUpdateSlot;
        }
    }
}
