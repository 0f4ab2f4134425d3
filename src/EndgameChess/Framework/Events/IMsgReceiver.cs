namespace EndgameChess.Framework.Events;

/// <summary>Marks an object that may own message handlers in <see cref="TolmMsgDispatcher"/>.</summary>
public interface IMsgReceiver
{
    /// <summary>
    /// True once the receiver is destroyed. The dispatcher then drops its registrations at the next dispatch
    /// of their type instead of calling them. Scene objects answer from their destroyed state; plain objects
    /// live for ever and keep the default.
    /// </summary>
    bool isMsgReceiverGone => false;
}
