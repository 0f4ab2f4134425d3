using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Settings for a whole subtree: its opacity (multiplied into every graphic below, and with the groups
/// above unless <see cref="IgnoreParentGroups"/>), whether its controls take input, and whether its
/// graphics can be touched at all. Fade it with <c>group.TweenFade(0f, 0.3f)</c>.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float m_Alpha = 1f;

    /// <summary>Opacity from 0 to 1.</summary>
    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, toggles and other controls below ignore input (they still block touches).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the graphics below are invisible to touches (touches reach what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>True when no enabled group on <paramref name="obj"/> or above it turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
