using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside its <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>) when dragged or scrolled with the wheel, glides on after a flick, and stops at or
/// springs back from the ends. Timing uses real time, so a paused game still scrolls.
/// </summary>
public partial class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly UIEvent<Vector2> m_OnValueChanged = new();
    private Vector2 m_PointerStart;
    private Vector2 m_ContentStart;
    private Vector2 m_PreviousPosition;
    private Vector2 m_Velocity;
    private bool m_Dragging;
    private UIRect m_ViewBounds;
    private UIRect m_ContentBounds;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged => m_OnValueChanged;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Speed of the content in reference units per second.</summary>
    public Vector2 Velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => m_Dragging;

    /// <summary>Scroll position per axis: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? Rect;

    /// <summary>Stops any gliding or springing.</summary>
    public void StopMovement() => m_Velocity = default;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            m_Velocity = default;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left || Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        // From the press, not from where the threshold was crossed: the content stays under the finger.
        if (!ViewRect.TryScreenToLocal(eventData.PressPosition, out m_PointerStart))
        {
            return;
        }

        m_ContentStart = Content.AnchoredPosition;
        m_Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!m_Dragging || eventData.Button != PointerButton.Left || Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (!ViewRect.TryScreenToLocal(eventData.Position, out var pointer))
        {
            return;
        }

        UpdateBounds();
        var position = m_ContentStart + (pointer - m_PointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, m_ViewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, m_ViewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            m_Dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // A wheel pushed away (positive) brings the top of the content into view.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            // The wheel never over-scrolls, even on an elastic view.
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        m_Velocity = default;
        SetContentAnchoredPosition(position);
    }

    protected override void OnDisable()
    {
        m_Dragging = false;
        m_Velocity = default;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = World.Clock.RealDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    m_Velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    m_Velocity.Y = v;
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (m_Dragging && Inertia && dt > 0f)
        {
            var speed = (Content.AnchoredPosition - m_PreviousPosition) / dt;
            m_Velocity = Vector2.Lerp(m_Velocity, speed, MathF.Min(1f, dt * 10f));
        }

        m_PreviousPosition = Content.AnchoredPosition;
    }
}
