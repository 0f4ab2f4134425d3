/*
 * Answers layout groups and size fitters asking how large an object wants to be on one axis. The
 * public getters map an axis to property numbers, 0 to 2 for widths and 3 to 5 for heights, and
 * Get picks the winning answer among the object's components. An object with no opinion gets 0.
 */
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Layout;

/// <summary>Reads the layout sizes of an object from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Reused between calls to avoid allocating a list per query; each thread has its own.
    /// </summary>
    [ThreadStatic]
    private static List<ILayoutElement>? t_Elements;

    public static float GetMinSize(SceneObject obj, Axis axis) => axis == Axis.Horizontal ? Get(obj, 0, 0f) : Get(obj, 3, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(SceneObject obj, Axis axis) =>
        axis == Axis.Horizontal ? MathF.Max(Get(obj, 0, 0f), Get(obj, 1, 0f)) : MathF.Max(Get(obj, 3, 0f), Get(obj, 4, 0f));

    public static float GetFlexibleSize(SceneObject obj, Axis axis) => axis == Axis.Horizontal ? Get(obj, 2, 0f) : Get(obj, 5, 0f);

    /// <summary>True when the object is left out of its parent's layout (inactive or ignoring layout).</summary>
    public static bool IsIgnored(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A disabled LayoutElement does not take its object out of the layout.
        return !obj.ActiveInHierarchy || obj.IsDestroyed || obj.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };
    }

    private static float Get(SceneObject obj, int property, float fallback)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var elements = t_Elements ??= [];
        obj.GetComponents(elements);
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            var value = property switch
            {
                0 => element.MinWidth,
                1 => element.PreferredWidth,
                2 => element.FlexibleWidth,
                3 => element.MinHeight,
                4 => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }

            // Priority beats size: a LayoutElement of priority 1 asking for 80 overrides a layout
            // group of priority 0 asking for 200. Negative values were skipped above, so they
            // never block a lower priority.
            if (element.LayoutPriority > bestPriority)
            {
                bestPriority = element.LayoutPriority;
                best = value;
            }
            else if (element.LayoutPriority == bestPriority && value > best)
            {
                best = value;
            }
        }

        // Keeps the static list from holding on to components after the call.
        elements.Clear();
        return best;
    }
}
