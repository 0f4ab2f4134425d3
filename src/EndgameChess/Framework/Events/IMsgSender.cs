namespace EndgameChess.Framework.Events;

/// <summary>Marks an object that may send messages through <see cref="TolmMsgDispatcher"/>.</summary>
public interface IMsgSender;
