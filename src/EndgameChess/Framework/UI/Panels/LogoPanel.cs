using System.Globalization;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

/// <summary>A loading logo with a progress bar that creeps forward by itself (2 % a frame, never past 99 %) until the real progress is given.</summary>
public sealed class LogoPanel : AbstractPanel
{
    private const float Step = 0.02f;
    private const float Cap = 0.99f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Image? m_FillImg;
    [UIWidget]
    private Text? m_FillText;
#pragma warning restore CS0649, IDE0044

    private bool m_Refresh;
    private float m_FillAmount;

    /// <summary>The fill shown, 0 to 1.</summary>
    public float fillAmount => m_FillAmount;

    /// <summary>Whether the bar still creeps forward by itself.</summary>
    public bool isRefreshing => m_Refresh;

    /// <summary>Shows the real progress (0 to 1).</summary>
    public void SetProgress(float value)
    {
        m_FillAmount = Math.Clamp(value, 0f, 1f);
        Show();
    }

    protected override void OnOpen() => m_Refresh = true;

    protected override void OnClose() => m_Refresh = false;

    protected override void Update()
    {
        if (!m_Refresh)
        {
            return;
        }

        if (m_FillAmount <= Cap)
        {
            m_FillAmount = MathF.Min(m_FillAmount + Step, Cap);
            Show();
        }
        else
        {
            m_Refresh = false;
        }
    }

    private void Show()
    {
        if (m_FillImg is not null)
        {
            m_FillImg.FillAmount = m_FillAmount;
        }

        if (m_FillText is not null)
        {
            // Rounded: sums of 0.02 land a hair below whole percents.
            m_FillText.Value = ((int)MathF.Round(m_FillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
