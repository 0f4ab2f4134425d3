namespace EndgameChess.Framework.Events;

public sealed partial class EnumEventSystem
{
    /// <summary>
    /// The listeners of one key, in registration order. While a send walks the list, a removed listener
    /// leaves an empty node behind (so the walk never loses its place and never calls it); empty nodes are
    /// unlinked when the outermost send of that key ends.
    /// </summary>
    private sealed class ListenerWrap
    {
        private LinkedList<OnEvent?>? m_EventList;
        private int m_SendDepth;
        private bool m_HasHoles;

        public bool HasList => m_EventList is not null;

        /// <summary>Appends the listener unless an equal one is registered.</summary>
        public bool Add(OnEvent listener)
        {
            m_EventList ??= new LinkedList<OnEvent?>();
            if (m_EventList.Find(listener) is not null)
            {
                return false;
            }

            m_EventList.AddLast(listener);
            return true;
        }

        /// <summary>Removes the first listener equal to the given one, if any.</summary>
        public void Remove(OnEvent listener)
        {
            var node = m_EventList?.Find(listener);
            if (node is null)
            {
                return;
            }

            if (m_SendDepth > 0)
            {
                node.Value = null;
                m_HasHoles = true;
            }
            else
            {
                m_EventList!.Remove(node);
            }
        }

        /// <summary>Calls every listener from the first, including any appended during this send.</summary>
        public void Fire(int key, object?[] param)
        {
            var node = m_EventList!.First;
            m_SendDepth++;
            try
            {
                while (node is not null)
                {
                    node.Value?.Invoke(key, param);
                    node = node.Next;
                }
            }
            finally
            {
                if (--m_SendDepth == 0 && m_HasHoles)
                {
                    CloseHoles();
                }
            }
        }

        public void Clear() => m_EventList?.Clear();

        /// <summary>Live listeners (diagnostics and tests).</summary>
        public int Count()
        {
            var count = 0;
            for (var node = m_EventList?.First; node is not null; node = node.Next)
            {
                if (node.Value is not null)
                {
                    count++;
                }
            }

            return count;
        }

        private void CloseHoles()
        {
            var node = m_EventList!.First;
            while (node is not null)
            {
                var next = node.Next;
                if (node.Value is null)
                {
                    m_EventList.Remove(node);
                }

                node = next;
            }

            m_HasHoles = false;
        }
    }
}
