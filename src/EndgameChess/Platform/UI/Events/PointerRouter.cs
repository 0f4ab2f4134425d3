/*
 * Host events enter through Process, which stores the position and the graphic hit in the data of
 * all three buttons, then branches on the event's kind. A button's PointerEventData carries a
 * press from Press through ProcessDrag to Release, which clears it, while the hovered object is
 * shared between buttons. Handlers are called through ExecuteEvents and run inside these methods,
 * reading the state as it stands at that moment, so the order of assignments and calls matters.
 * DropDeadReferences is a separate call that clears references to destroyed or inactive objects.
 */
using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Events;

/// <summary>
/// Turns the host's pointer events into widget events: enter and exit as the pointer moves; down to the
/// topmost target's nearest down handler; up to whatever took the press; click when the release lands on
/// the pressed object; drags once the pointer has moved past the drag threshold (a drag takes the press
/// away from a button underneath, so scrolling a list never clicks a cell); wheel scrolls to the nearest
/// scroll handler; selection moves to what was pressed. Main thread, in the input phase.
/// </summary>
internal sealed class PointerRouter
{
    private const double DoubleClickSeconds = 0.3;

    private readonly UISystem m_System;
    /// <summary>
    /// Process picks a slot by casting PointerButton to int, so the order here has to match the
    /// enum's values; Left relies on slot 0.
    /// </summary>
    private readonly PointerEventData[] m_Buttons =
    [
        new PointerEventData(PointerButton.Left),
        new PointerEventData(PointerButton.Right),
        new PointerEventData(PointerButton.Middle),
    ];

    private readonly List<SceneObject> m_OldChain = [];
    private readonly List<SceneObject> m_NewChain = [];
    private SceneObject? m_Hovered;
    private Vector2 m_Position;

    public PointerRouter(UISystem system)
    {
        m_System = system;
    }

    /// <summary>The left button's state (what a press on the screen would see).</summary>
    public PointerEventData Left => m_Buttons[0];

    public void Process(in PointerInputEvent input, double now)
    {
        var delta = input.Position - m_Position;
        m_Position = input.Position;
        var graphic = m_System.RaycastFresh(input.Position);
        var over = graphic?.SceneObject;
        // Refreshes all buttons, not just the event's own, because a move runs ProcessDrag on each
        // of them.
        for (var i = 0; i < m_Buttons.Length; i++)
        {
            m_Buttons[i].Position = input.Position;
            m_Buttons[i].Delta = delta;
            m_Buttons[i].CurrentGraphic = graphic;
            m_Buttons[i].Reset();
        }

        var data = m_Buttons[(int)input.Button];
        switch (input.Kind)
        {
            case PointerInputKind.Move:
                UpdateHover(over, data);
                for (var i = 0; i < m_Buttons.Length; i++)
                {
                    ProcessDrag(m_Buttons[i]);
                }

                break;
            case PointerInputKind.Press:
                UpdateHover(over, data);
                Press(data, over, now);
                break;
            case PointerInputKind.Release:
                // Hover is updated after the release, so up, click, drop and end-drag handlers run
                // before any exit or enter caused by the new position.
                Release(data, over);
                UpdateHover(over, data);
                break;
            case PointerInputKind.Scroll:
                UpdateHover(over, data);
                data.ScrollDelta = input.ScrollDelta;
                ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(over, data, static (h, d) => h.OnScroll(d));
                data.ScrollDelta = default;
                break;
        }
    }

    /// <summary>Forgets objects that were destroyed or switched off since the last event.</summary>
    public void DropDeadReferences()
    {
        foreach (var data in m_Buttons)
        {
            // References are dropped without sending up or end-drag events; resetting the flags
            // too stops a later release from acting on the lost object.
            if (IsGone(data.PointerPress))
            {
                data.PointerPress = null;
                data.EligibleForClick = false;
            }

            if (IsGone(data.PointerDrag))
            {
                data.PointerDrag = null;
                data.Dragging = false;
            }

            if (IsGone(data.RawPointerPress))
            {
                data.RawPointerPress = null;
            }
        }

        if (IsGone(m_Hovered))
        {
            m_Hovered = null;
        }
    }

    private static bool IsGone(SceneObject? obj) => obj is not null && (obj.IsDestroyed || !obj.ActiveInHierarchy);

    private void Press(PointerEventData data, SceneObject? over, double now)
    {
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;

        if (data.Button == PointerButton.Left)
        {
            // Pressing anything but the selected control (or its children) deselects it.
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
            // If nothing is selected and nothing selectable was hit, both sides are null and no
            // call is made. Running before OnPointerDown keeps a selection made by a down handler.
            if (!ReferenceEquals(selectable, m_System.Selected))
            {
                m_System.SetSelected(null);
            }
        }

        // The fallback lets an object with only a click handler own the press, which Release needs
        // when it compares the owner with the click handler under the pointer.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pressed is not null && ReferenceEquals(pressed, data.PointerPress) && now - data.ClickTime < DoubleClickSeconds)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }

        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        // Looked up separately from the press, so the two can differ: a button inside a draggable
        // list may own the press while the list is the drag candidate.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Release(PointerEventData data, SceneObject? over)
    {
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // The click handler is looked up at the release point, so pressing one button and
        // releasing over another clicks neither.
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }
        else if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(over, data, static (h, d) => h.OnDrop(d));
        }

        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        // Cleared last, so the handlers above can still read the press and drag that are ending.
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging)
        {
            var threshold = m_System.DragThreshold;
            // Comparing squares avoids a square root. With a threshold of 10, an offset of (6, 7)
            // gives 85, below 100, and waits; (6, 8) gives 100 and starts the drag.
            if (Vector2.DistanceSquared(data.PressPosition, data.Position) < threshold * threshold)
            {
                return;
            }

            // OnBeginDrag still sees Dragging as false. Once set, the flag keeps the drag going
            // even if the pointer returns within the threshold, and this same move also delivers
            // OnDrag.
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }

        // The drag takes over: whatever was pressed underneath is released without a click.
        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            // With the owner cleared, Release will not send it a second up event.
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    /// <summary>
    /// Compares ancestor chains so that shared parents get no events. Moving from button A in row 1
    /// to button B in row 2 of one list exits A, then row 1, and enters row 2, then B; the list
    /// hears nothing.
    /// </summary>
    private void UpdateHover(SceneObject? over, PointerEventData data)
    {
        if (ReferenceEquals(over, m_Hovered))
        {
            return;
        }

        Chain(m_Hovered, m_OldChain);
        Chain(over, m_NewChain);
        // Exit what is no longer under the pointer (deepest first), enter what newly is (outermost first).
        for (var i = 0; i < m_OldChain.Count; i++)
        {
            if (!m_NewChain.Contains(m_OldChain[i]))
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(m_OldChain[i], data, static (h, d) => h.OnPointerExit(d));
            }
        }

        m_Hovered = over;
        data.PointerEnter = over;
        for (var i = m_NewChain.Count - 1; i >= 0; i--)
        {
            if (!m_OldChain.Contains(m_NewChain[i]))
            {
                ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(m_NewChain[i], data, static (h, d) => h.OnPointerEnter(d));
            }
        }
    }

    /// <summary>
    /// Lists the object and its ancestors, deepest first. Null gives an empty list, so moving off
    /// all graphics exits the whole old chain.
    /// </summary>
    private static void Chain(SceneObject? from, List<SceneObject> into)
    {
        into.Clear();
        for (var o = from; o is not null; o = o.Parent)
        {
            into.Add(o);
        }
    }
}
