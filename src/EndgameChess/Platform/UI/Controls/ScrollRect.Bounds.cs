/*
 * Measures the scrolling content against its view, converts between that measurement and a 0 to 1
 * scroll position, and supplies the arithmetic for resistance and spring-back at the ends.
 * UpdateBounds stores both rectangles in m_ViewBounds and m_ContentBounds, in the view's space.
 * The normalized position methods refresh them first, but CalculateOffset only reads them, so its
 * callers must run UpdateBounds beforehand. Moves computed here, by dragging, by the wheel or by
 * gliding end in SetContentAnchoredPosition, which applies the axis switches and raises the change
 * event.
 */
using System.Numerics;

namespace EndgameChess.Platform.UI.Controls;

public partial class ScrollRect
{
    /// <summary>Moves the content so the scroll view stands at <paramref name="value"/> along <paramref name="axis"/> (0 left/bottom, 1 right/top).</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? m_ContentBounds.Width : m_ContentBounds.Height;
        var viewSize = axis == 0 ? m_ViewBounds.Width : m_ViewBounds.Height;
        var viewMin = axis == 0 ? m_ViewBounds.X : m_ViewBounds.Y;
        var contentMin = axis == 0 ? m_ContentBounds.X : m_ContentBounds.Y;
        var hidden = contentSize - viewSize;
        // With a view spanning 0 to 100 and content 300 high, value 1 gives 0 - 1 * 200 = -200, so
        // the content spans -200 to 100 and its top meets the view's top.
        var targetMin = viewMin - (value * hidden);
        var shift = targetMin - contentMin;
        if (MathF.Abs(shift) < 0.001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        // Otherwise LateUpdate would carry on an earlier glide from the new position.
        m_Velocity = default;
        SetContentAnchoredPosition(position);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? m_ContentBounds.Width : m_ContentBounds.Height;
        var viewSize = axis == 0 ? m_ViewBounds.Width : m_ViewBounds.Height;
        var viewMin = axis == 0 ? m_ViewBounds.X : m_ViewBounds.Y;
        var contentMin = axis == 0 ? m_ContentBounds.X : m_ContentBounds.Y;
        if (contentSize <= viewSize)
        {
            // UpdateBounds pads small content to the view's size, so there is no hidden length to
            // divide by; the answer is one end or the other.
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        // An unchanged position raises no event, which also covers a move only along a
        // switched-off axis.
        if (position == current)
        {
            return;
        }

        Content.AnchoredPosition = position;
        UpdateBounds();
        m_OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The view's and the content's rectangles in the view's space; content smaller than the view counts as the view's size, about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        m_ViewBounds = view.LocalRect;
        if (Content is null)
        {
            m_ContentBounds = default;
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetScreenCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            if (!view.TryScreenToLocal(corners[i], out var local))
            {
                // Equal rectangles make the later offsets and hidden length zero, so a failed
                // conversion causes no movement.
                m_ContentBounds = m_ViewBounds;
                return;
            }

            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        var size = max - min;
        var pivot = Content.Pivot;
        var excess = m_ViewBounds.Size - size;
        if (excess.X > 0f)
        {
            // The pivot decides which side takes the padding: for the Y axis below, content 60
            // high in a view of 100 with pivot 1 gets all 40 underneath, so it rests at the top.
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }

        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }

        m_ContentBounds = UIRect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = m_ContentBounds.Min + delta;
        var max = m_ContentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > m_ViewBounds.X)
            {
                offset.X = m_ViewBounds.X - min.X;
            }
            else if (max.X < m_ViewBounds.XMax)
            {
                offset.X = m_ViewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < m_ViewBounds.YMax)
            {
                offset.Y = m_ViewBounds.YMax - max.Y;
            }
            else if (min.Y > m_ViewBounds.Y)
            {
                offset.Y = m_ViewBounds.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// The result grows with the overstretch but stays below the view size: 100 past the end of a
    /// 100 view gives about 35.5. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x, the decay over this step.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step reached or passed the target, or started on it; snapping there
        // prevents oscillation. The division needs a positive dt, which LateUpdate checks.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
