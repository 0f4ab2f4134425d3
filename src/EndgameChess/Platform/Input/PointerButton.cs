namespace EndgameChess.Platform.Input;

/// <summary>Which pointer button an event is about. Controls answer the left button (a touch) only.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
