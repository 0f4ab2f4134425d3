/*
 * Maps a pointer position to a number within a range, and that number to anchor positions. Presses
 * and drags go through UpdateDrag, which works out a fraction along the slider's axis and assigns
 * NormalizedValue. That assignment, like Value and the range setters, ends in Set, the one place
 * that clamps, rounds, stores and notifies. Set then calls UpdateVisuals, which turns the stored
 * value back into a fraction for the fill and the handle.
 */
using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its anchors
/// span from the start to the value) and a handle (anchored at the value); pressing or dragging on it
/// sets the value while it is interactable. Progress bars are sliders that nobody touches.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private readonly UIEvent<float> m_OnValueChanged = new();
    private float m_MinValue;
    private float m_MaxValue = 1f;
    private float m_Value;
    private RectTransform? m_FillRect;
    private RectTransform? m_HandleRect;

    /// <summary>Raised with the new value when it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged => m_OnValueChanged;

    /// <summary>
    /// A plain property: assigning it moves nothing by itself, and the new direction shows at the
    /// next UpdateVisuals.
    /// </summary>
    public SliderDirection Direction { get; set; }

    public float MinValue
    {
        get => m_MinValue;
        set
        {
            m_MinValue = value;
            // Runs the current value through Set again, so a value now outside the range is pulled
            // in and reported, and one still inside only has its fraction redrawn.
            Set(m_Value, notify: true);
        }
    }

    public float MaxValue
    {
        get => m_MaxValue;
        set
        {
            m_MaxValue = value;
            Set(m_Value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 to 1).</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing zero by zero, which would put NaN into the
        // anchors.
        get => m_MaxValue == m_MinValue ? 0f : Math.Clamp((m_Value - m_MinValue) / (m_MaxValue - m_MinValue), 0f, 1f);
        set => Value = m_MinValue + ((m_MaxValue - m_MinValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect
    {
        get => m_FillRect;
        set
        {
            m_FillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => m_HandleRect;
        set
        {
            m_HandleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // The base runs first, so the control is already selected and marked as pressed when value
        // listeners run.
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            UpdateDrag(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            UpdateDrag(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds the upper, so the limits are swapped
        // while the range is inverted, for example after MinValue is set to 5 with MaxValue still
        // 1.
        var clamped = m_MinValue <= m_MaxValue ? Math.Clamp(value, m_MinValue, m_MaxValue) : Math.Clamp(value, m_MaxValue, m_MinValue);
        if (WholeNumbers)
        {
            // Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        if (clamped == m_Value)
        {
            // The value can stay the same while its fraction moves: 5 in 0 to 10 sits at 0.5, but
            // at 0.25 once MaxValue is 20.
            UpdateVisuals();
            return;
        }

        m_Value = clamped;
        UpdateVisuals();
        if (notify)
        {
            m_OnValueChanged.Invoke(m_Value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Axis;
        if (m_FillRect is { } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            // With t at 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the anchors on
            // the other axis keep their values.
            SetAxis(ref min, axis, Reversed ? 1f - t : 0f);
            SetAxis(ref max, axis, Reversed ? 1f : t);
            fill.SetAnchors(min, max);
        }

        if (m_HandleRect is { } handle)
        {
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            var at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.SetAnchors(min, max);
        }
    }

    private void UpdateDrag(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured against the
        // parent of the handle, or else of the fill; the slider's own rectangle serves when there
        // is neither.
        var area = (m_HandleRect ?? m_FillRect)?.SceneObject.Parent?.Rect ?? Rect;
        if (!area.TryScreenToLocal(screenPoint, out var local))
        {
            return;
        }

        var rect = area.LocalRect;
        var axis = Axis;
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }

        // With rect.X at -100, a width of 200 and local.X at 50, this is 150 / 200 = 0.75, or 0.25
        // after reversal.
        var t = Math.Clamp(((axis == 0 ? local.X - rect.X : local.Y - rect.Y)) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
