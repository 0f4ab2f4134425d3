using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Game.Views;

/// <summary>
/// Puts a button's hover line away the moment the button goes down. The click listener's own press callback
/// waits for its press animation, so a quick click would open a dialog with the line still over it.
/// </summary>
public sealed class HoverHintPress : Component, IPointerDownHandler
{
    internal HoverHint? Hint { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Hint?.Hide();
}
