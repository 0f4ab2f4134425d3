namespace EndgameChess.Framework.Events;

public static partial class TolmMsgDispatcher
{
    /// <summary>
    /// The registrations of one message type, in registration order. While a dispatch walks the list,
    /// removals only clear the entry's receiver, so indices stay put; the holes are closed when the
    /// outermost dispatch of that type ends.
    /// </summary>
    internal sealed class HandlerList
    {
        public readonly List<LogicMsgHandler> m_Items = [];
        public int m_DispatchDepth;
        public bool m_HasHoles;

        public bool IsDispatching => m_DispatchDepth > 0;

        /// <summary>Removes every registration of the receiver (newest first), or marks it while dispatching.</summary>
        public void RemoveReceiver(IMsgReceiver receiver)
        {
            for (var k = m_Items.Count - 1; k >= 0; k--)
            {
                if (ReferenceEquals(m_Items[k].m_Receiver, receiver))
                {
                    RemoveAt(k);
                }
            }
        }

        public void RemoveAt(int index)
        {
            if (IsDispatching)
            {
                m_Items[index].m_Receiver = null;
                m_HasHoles = true;
            }
            else
            {
                m_Items.RemoveAt(index);
            }
        }

        public void CloseHoles()
        {
            var kept = 0;
            var count = m_Items.Count;
            for (var k = 0; k < count; k++)
            {
                var item = m_Items[k];
                if (item.m_Receiver is not null)
                {
                    m_Items[kept++] = item;
                }
            }

            m_Items.RemoveRange(kept, count - kept);
            m_HasHoles = false;
        }
    }
}
