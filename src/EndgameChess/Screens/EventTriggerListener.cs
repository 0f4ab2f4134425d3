using System.Numerics;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Screens;

/// <summary>
/// The screens' click listener: presses shrink the widget a little (0.9 of its size over 0.2 s) and releases
/// bring it back, clicks call <see cref="onClick"/> and play the click sound. The flags are fixed by the first
/// <see cref="Get"/> of a widget. Main thread.
/// </summary>
public sealed class EventTriggerListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IUpdateSelectedHandler
{
    /// <summary>The sound played on a click.</summary>
    public const string ClickSound = "m_Click";

    private const float PressScale = 0.9f;
    private const float PressDuration = 0.2f;

    private bool m_Animation;
    private bool m_Sound;
    private bool m_EndAnimation;
    private Vector2 m_Scale = Vector2.One;

    public Action<SceneObject>? onClick;
    public Action<SceneObject>? onDown;
    public Action<SceneObject>? onUp;
    public Action<SceneObject>? onEnter;
    public Action<SceneObject>? onExit;
    public Action<SceneObject>? onSelect;
    public Action<SceneObject>? onUpdateSelect;

    public bool animation => m_Animation;

    public bool sound => m_Sound;

    /// <summary>Kept for the layouts that set it; presses and releases animate by <see cref="animation"/> alone.</summary>
    public bool endAnimation => m_EndAnimation;

    /// <summary>
    /// The listener of <paramref name="go"/>, attached now if it has none (only then are the flags taken). A
    /// button on the widget stops tinting when pressed, so the press feedback is the listener's own.
    /// </summary>
    public static EventTriggerListener Get(SceneObject go, bool Animation = true, bool Sound = true, bool _endanimation = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        var listener = go.GetComponent<EventTriggerListener>();
        if (listener is not null)
        {
            return listener;
        }

        listener = go.AddComponent<EventTriggerListener>();
        listener.m_Animation = Animation;
        listener.m_Sound = Sound;
        listener.m_EndAnimation = _endanimation;
        listener.m_Scale = go.Rect.LocalScale;
        if (go.GetComponent<Button>() is { } button)
        {
            button.Colors = button.Colors with { PressedColor = Color.White };
        }

        return listener;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!m_Animation)
        {
            onDown?.Invoke(SceneObject);
            return;
        }

        SceneObject.KillTweens();
        SceneObject.TweenScale(m_Scale * PressScale, PressDuration).OnComplete(() => onDown?.Invoke(SceneObject));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!m_Animation)
        {
            onUp?.Invoke(SceneObject);
            return;
        }

        SceneObject.KillTweens();
        SceneObject.TweenScale(m_Scale, PressDuration).OnComplete(() => onUp?.Invoke(SceneObject));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        onClick?.Invoke(SceneObject);
        if (m_Sound)
        {
            Sounds.Service.PlaySound(ClickSound);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(SceneObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(SceneObject);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(SceneObject);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(SceneObject);
}
