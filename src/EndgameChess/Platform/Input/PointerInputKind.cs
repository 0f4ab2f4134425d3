namespace EndgameChess.Platform.Input;

/// <summary>What happened to the pointer.</summary>
public enum PointerInputKind
{
    Move,
    Press,
    Release,
    Scroll,
}
