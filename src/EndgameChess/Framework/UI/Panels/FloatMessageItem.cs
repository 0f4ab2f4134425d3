using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

/// <summary>One floating message on screen: its text, and a background that grows with a text taller than the template's.</summary>
public sealed class FloatMessageItem : Component
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Text? m_Text;
    [UIWidget]
    private RectTransform? m_Bg;
#pragma warning restore CS0649, IDE0044

    private float m_StartTextHeight;
    private float m_BgStartHeight;
    private bool m_Measured;

    public Text? text => m_Text;

    /// <summary>Shows <paramref name="message"/>, growing the background by what the text needs beyond the template's height.</summary>
    public void SetMessage(string message)
    {
        Measure();
        if (m_Text is null)
        {
            return;
        }

        m_Text.Value = message;
        if (m_Bg is not null)
        {
            var extra = MathF.Max(0f, m_Text.PreferredHeight - m_StartTextHeight);
            m_Bg.SetSizeWithCurrentAnchors(Axis.Vertical, m_BgStartHeight + extra);
        }
    }

    protected override void Awake() => Measure();

    private void Measure()
    {
        if (m_Measured)
        {
            return;
        }

        m_Measured = true;
        m_StartTextHeight = m_Text?.Rect.Size.Y ?? 0f;
        m_BgStartHeight = m_Bg?.Size.Y ?? 0f;
    }
}
