using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Events;

/// <summary>
/// The state of the pointer handed to every pointer handler: where it is (screen pixels, y down), where
/// it was pressed, which objects it is over, pressing and dragging, and click bookkeeping.
/// One instance per pointer button, reused between events; copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(PointerButton button)
    {
        Button = button;
    }

    public PointerButton Button { get; }

    /// <summary>Current position, screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn for scroll events (y positive: away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic under the pointer, if any.</summary>
    public Graphic? CurrentGraphic { get; internal set; }

    /// <summary>The object the pointer is over (the one that got the last enter).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler when it had no down handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was under the pointer when it went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object will click it (false once a drag has taken over).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Presses in quick succession on the same object: 2 for a double click.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last press, seconds.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
