using System.Numerics;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// One mouse button or key change as the window system delivered it: a key (<c>Code</c> a raylib key
/// code) or a mouse button (0 left, 1 right, 2 middle); <c>Action</c> 0 released, 1 pressed, 2 repeated
/// (a key held down); the pointer position at that moment in logical pixels of the window.
/// </summary>
internal readonly record struct WindowEvent(bool IsKey, int Code, int Action, Vector2 Position)
{
    public const int Released = 0;
    public const int Pressed = 1;
    public const int Repeated = 2;
}
