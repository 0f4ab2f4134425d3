using EndgameChess.Framework.Res;

namespace EndgameChess.Framework.UI;

/// <summary>
/// A transition action that closes a circle over the old panel and opens it over the new one, with the
/// <see cref="SwitchAnimShaderEffect"/> of the transition panel's template.
/// </summary>
public sealed class FadeInOutAction : ITransitionAction
{
    private ITransitionHandler? m_Handler;
    private ResLoader? m_ResLoader;
    private SwitchAnimShaderEffect? m_Effect;

    public ITransitionHandler? transitionHandler
    {
        get => m_Handler;
        set => m_Handler = value;
    }

    public bool transitionSameTime => false;

    public void PrepareTransition()
    {
        m_Effect = m_Handler?.transitionPanel.SceneObject.GetComponentInChildren<SwitchAnimShaderEffect>(includeInactive: true);
        m_Effect?.SceneObject.SetActive(true);
        m_Handler?.OnTransitionPrepareFinish();
    }

    public void TransitionIn(AbstractPanel? panel)
    {
        if (m_Effect is null)
        {
            m_Handler?.OnTransitionInFinish();
            return;
        }

        m_Effect.FadeIn(() => m_Handler?.OnTransitionInFinish());
    }

    public void TransitionOut(AbstractPanel? panel)
    {
        if (m_Effect is null)
        {
            m_Handler?.OnTransitionOutFinish();
            return;
        }

        m_Effect.FadeOut(() => m_Handler?.OnTransitionOutFinish());
    }

    public void OnTransitionDestroy()
    {
        m_ResLoader?.Recycle2Cache();
        m_ResLoader = null;
        m_Effect = null;
    }

    public void OnNextPanelReady()
    {
    }
}
