namespace EndgameChess.Framework.Events;

public static partial class TolmMsgDispatcher
{
    /// <summary>One registration: an owner and its handler.</summary>
    internal sealed class LogicMsgHandler
    {
        /// <summary>The owner; set to null when the registration is removed while its list is being walked.</summary>
        public IMsgReceiver? m_Receiver;

        public readonly DelegateCustomMessage m_Callback;

        public LogicMsgHandler(IMsgReceiver receiver, DelegateCustomMessage callback)
        {
            m_Receiver = receiver;
            m_Callback = callback;
        }
    }
}
