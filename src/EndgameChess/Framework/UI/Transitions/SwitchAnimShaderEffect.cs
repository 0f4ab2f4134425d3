using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Framework.UI;

/// <summary>
/// The circle wipe of screen transitions: <see cref="FadeIn"/> closes the circle (radius 0.46 to −0.1),
/// <see cref="FadeOut"/> opens it again (−0.1 to 0.46, easing in). Each frame the radius goes to the wipe
/// graphic on its object, which stands in for the shader's "_Radium" parameter.
/// </summary>
public sealed class SwitchAnimShaderEffect : Component
{
    public const float OpenRadius = 0.46f;
    public const float ClosedRadius = -0.1f;

#pragma warning disable CS0649, IDE0044 // set by the template
    private CircleWipeImage? m_Image;
    private float m_FadeInDuration = 1f;
    private float m_FadeOutDuration = 1f;
#pragma warning restore CS0649, IDE0044

    private float m_Radium = 0.5f;
    private bool m_HasInit;

    /// <summary>The radius now.</summary>
    public float radium => m_Radium;

    public void FadeIn(Action? onComplete)
    {
        Init();
        m_Radium = OpenRadius;
        Apply();
        World.Tweens.To(() => m_Radium, v => m_Radium = v, ClosedRadius, m_FadeInDuration, SceneObject)
            .SetEase(Ease.Linear)
            .SetRealTime()
            .OnComplete(() => onComplete?.Invoke());
    }

    public void FadeOut(Action? onComplete)
    {
        Init();
        m_Radium = ClosedRadius;
        Apply();
        World.Tweens.To(() => m_Radium, v => m_Radium = v, OpenRadius, m_FadeOutDuration, SceneObject)
            .SetEase(Ease.InQuad)
            .SetRealTime()
            .OnComplete(() => onComplete?.Invoke());
    }

    protected override void LateUpdate() => Apply();

    private void Init()
    {
        if (m_HasInit)
        {
            return;
        }

        m_HasInit = true;
        m_Image ??= SceneObject.GetComponent<CircleWipeImage>();
    }

    private void Apply()
    {
        if (m_Image is not null)
        {
            m_Image.Radius = m_Radium;
        }
    }
}
