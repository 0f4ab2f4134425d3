namespace EndgameChess.Framework.Events;

/// <summary>
/// A message handler. Receives the sender's parameter list as passed (the same array for every handler;
/// it may be null). Two handlers are equal when they call the same method on the same object.
/// </summary>
public delegate void DelegateCustomMessage(object?[]? paramList);
