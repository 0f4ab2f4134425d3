using System.Numerics;

namespace EndgameChess.Platform.Input;

/// <summary>One pointer change as the host reported it: where (screen pixels, y down), which button, how far the wheel turned.</summary>
public readonly record struct PointerInputEvent(PointerInputKind Kind, Vector2 Position, PointerButton Button, Vector2 ScrollDelta);
