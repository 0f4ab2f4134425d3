using System.Numerics;

namespace EndgameChess.Platform.Input;

/// <summary>
/// The mouse (or a single touch) as the host reports it: moves, presses, releases and wheel turns in
/// screen pixels of the game's viewport (y down). Changes are queued in order and handed to the UI at
/// the start of the next frame, so a press and release between two frames still make a click.
/// Main thread only.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerInputEvent> m_Pending = new();
    private readonly bool[] m_Held = new bool[3];

    /// <summary>The last position reported.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while <paramref name="button"/> is held (as reported so far).</summary>
    public bool IsHeld(PointerButton button = PointerButton.Left) => m_Held[(int)button];

    /// <summary>Events waiting for the next frame.</summary>
    public int PendingCount => m_Pending.Count;

    public void MoveTo(Vector2 position)
    {
        if (position == Position)
        {
            return;
        }

        Position = position;
        m_Pending.Enqueue(new PointerInputEvent(PointerInputKind.Move, position, PointerButton.Left, default));
    }

    public void Press(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MoveTo(position);
        m_Held[(int)button] = true;
        m_Pending.Enqueue(new PointerInputEvent(PointerInputKind.Press, position, button, default));
    }

    public void Release(Vector2 position, PointerButton button = PointerButton.Left)
    {
        MoveTo(position);
        m_Held[(int)button] = false;
        m_Pending.Enqueue(new PointerInputEvent(PointerInputKind.Release, position, button, default));
    }

    /// <summary>The wheel turned: positive y scrolls content up (towards the top), as a wheel pushed away does.</summary>
    public void Scroll(Vector2 position, Vector2 delta)
    {
        MoveTo(position);
        m_Pending.Enqueue(new PointerInputEvent(PointerInputKind.Scroll, position, PointerButton.Left, delta));
    }

    internal bool TryTake(out PointerInputEvent next) => m_Pending.TryDequeue(out next);
}
