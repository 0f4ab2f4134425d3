using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>A control that reports clicks (a press and release on it with no drag taking over) while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly UIEvent m_OnClick = new();

    /// <summary>Raised on every click.</summary>
    public UIEvent OnClick => m_OnClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        m_OnClick.Invoke();
    }
}
