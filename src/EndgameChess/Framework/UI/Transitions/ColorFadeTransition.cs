/*
 * Fades one image up to cover the old panel and down again to show the new one. TransitionPanel
 * uses this object as the action when the builder supplies none, so handler and action are then
 * the same panel. Each stage has to report to the handler, since that call starts the next one.
 */
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

/// <summary>A transition panel that is its own action: a full-screen colour fades in over the old panel and, after a pause, out over the new one.</summary>
public sealed class ColorFadeTransition : TransitionPanel, ITransitionAction
{
#pragma warning disable CS0649, IDE0044 // set by the template
    [UIWidget]
    private Image? m_FadeImage;
    private float m_FadeInDuration = 0.3f;
    private float m_FadeOutDelayTime = 0.1f;
    private float m_FadeOutDuration = 0.3f;
#pragma warning restore CS0649, IDE0044

    public ITransitionHandler? transitionHandler { get; set; }

    /// <summary>
    /// False makes the next panel load only after the fade-in has finished, hidden behind the
    /// colour.
    /// </summary>
    public bool transitionSameTime => false;

    public void PrepareTransition()
    {
        if (m_FadeImage is not null)
        {
            m_FadeImage.Alpha = 0f;
        }

        transitionHandler?.OnTransitionPrepareFinish();
    }

    public void TransitionIn(AbstractPanel? panel)
    {
        if (m_FadeImage is null)
        {
            // Without an image the stage reports at once; otherwise the next panel would never
            // load.
            transitionHandler?.OnTransitionInFinish();
            return;
        }

        m_FadeImage.TweenFade(1f, m_FadeInDuration).SetRealTime().OnComplete(() => transitionHandler?.OnTransitionInFinish());
    }

    public void TransitionOut(AbstractPanel? panel)
    {
        if (m_FadeImage is null)
        {
            transitionHandler?.OnTransitionOutFinish();
            return;
        }

        // With the default values the panel closes 0.4 seconds after this call: 0.1 of delay, 0.3
        // of fade.
        m_FadeImage.TweenFade(0f, m_FadeOutDuration).SetDelay(m_FadeOutDelayTime).SetRealTime().OnComplete(() => transitionHandler?.OnTransitionOutFinish());
    }

    public void OnTransitionDestroy()
    {
    }

    public void OnNextPanelReady()
    {
    }
}
