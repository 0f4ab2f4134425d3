namespace EndgameChess.Framework.Events;

/// <summary>
/// A listener of <see cref="EnumEventSystem"/>: receives the key as an int and the sender's parameters
/// (never null; empty when the sender passed none). Two listeners are equal when they call the same method
/// on the same object, so a newly made delegate for the same method unregisters the registered one.
/// </summary>
public delegate void OnEvent(int key, params object?[] param);
