using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Framework.UI;

/// <summary>
/// A dialog: opens the mask just below itself, pops in (half size to full with an overshoot over 0.33 s)
/// and shrinks away on close (0.2 s), ignoring close requests while it animates. The back key closes it.
/// </summary>
public abstract class BaseDialogPanel : AbstractPanel
{
    private const float OpenDuration = 0.33f;
    private const float CloseDuration = 0.2f;

    public bool showAnim = true;
    public RectTransform? animRoot;

    protected bool m_IsAnim;
    protected Action? m_OpenAnimFinish;
    protected Action? m_OnCloseAnimStartAction;

    public bool isAnim => m_IsAnim;

    /// <summary>Replaces the action called once when the opening animation ends.</summary>
    public void AddAnimOpenAction(Action? action) => m_OpenAnimFinish = action;

    /// <summary>Replaces the action called once when the closing animation starts.</summary>
    public void AddAnimStartCloseAction(Action? action) => m_OnCloseAnimStartAction = action;

    public override void CloseSelfPanel()
    {
        if (m_IsAnim)
        {
            return;
        }

        if (!showAnim || AnimTarget() is not { } target)
        {
            base.CloseSelfPanel();
            return;
        }

        var start = m_OnCloseAnimStartAction;
        m_OnCloseAnimStartAction = null;
        start?.Invoke();
        m_IsAnim = true;
        target.KillTweens();
        target.TweenScale(0f, CloseDuration).OnComplete(() =>
        {
            m_IsAnim = false;
            base.CloseSelfPanel();
        });
    }

    public override BackKeyCodeResult OnBackKeyDown()
    {
        CloseSelfPanel();
        return BackKeyCodeResult.PROCESS;
    }

    /// <summary>Plays the opening animation.</summary>
    protected virtual void OnShow()
    {
        if (AnimTarget() is not { } target)
        {
            return;
        }

        m_IsAnim = true;
        target.KillTweens();
        target.Rect.LocalScale = new System.Numerics.Vector2(0.5f, 0.5f);
        target.TweenScale(1f, OpenDuration).SetEase(Ease.OutBack).OnComplete(() =>
        {
            m_IsAnim = false;
            var finish = m_OpenAnimFinish;
            m_OpenAnimFinish = null;
            finish?.Invoke();
        });
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        OpenDependPanel(UIDataTable.UIID2Int(EngineUI.MaskPanel), -1);
        if (showAnim)
        {
            OnShow();
        }
    }

    protected override void OnClose()
    {
        base.OnClose();
        m_OpenAnimFinish = null;
    }

    private SceneObject? AnimTarget() => animRoot?.SceneObject ?? (IsDestroyed ? null : SceneObject);
}
