/*
 * Keeps the key and listener of an accepted registration so that UnRegisterAll can pass them back
 * to UnRegister.
 */
namespace EndgameChess.Framework.Events;

public sealed partial class EventRegister
{
    /// <summary>One remembered registration.</summary>
    internal readonly struct EventRegisterUnit
    {
        /// <summary>
        /// Enumeration keys arrive here already converted by EnumKey.
        /// </summary>
        public readonly int m_Key;
        public readonly OnEvent m_Listener;

        public EventRegisterUnit(int key, OnEvent listener)
        {
            m_Key = key;
            m_Listener = listener;
        }
    }
}
