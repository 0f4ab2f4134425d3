using System.Numerics;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

/// <summary>
/// Short messages that float up above everything: each is a copy of the item template that fades in and
/// rises from the start to the end position. Messages sent closer together than the send gap wait on a
/// stack (the newest goes first); the panel closes itself when nothing waits or floats.
/// </summary>
public sealed class FloatMessagePanel : AbstractPanel
{
#pragma warning disable CS0649, IDE0044 // set by the template
    [UIWidget]
    private FloatMessageItem? m_ItemTemplate;
    [UIWidget]
    private SceneObject? m_Root;
    private Vector3 m_StartPos;
    private Vector3 m_EndPos = new(0, 300, 0);
    private float m_AnimTime = 1.2f;
    private float m_FadeTime = 0.25f;
    private float m_SendOffsetTime = 0.4f;
#pragma warning restore CS0649, IDE0044

    // Messages sent while the panel is not open (closed, or still loading), in the order sent.
    private static readonly Queue<string> s_PendingMsgs = new();

    private readonly Stack<FloatMsg> m_MsgList = new();
    private readonly Stack<FloatMessageItem> m_ItemPool = new();
    private double m_LastSendTime = double.NegativeInfinity;
    private int m_AnimItemCount;
    private bool m_IsOpen;
    private bool m_IsInit;

    static FloatMessagePanel() => Engine.AddResetHook(static () => s_PendingMsgs.Clear());

    public override int sortIndex => UIRoot.FLOAT_PANEL_INDEX;

    /// <summary>Messages floating now.</summary>
    public int animItemCount => m_AnimItemCount;

    /// <summary>Messages waiting for their turn.</summary>
    public int waitingCount => m_MsgList.Count;

    /// <summary>Shows <paramref name="msg"/>: at once when the panel is open, else as soon as the panel it opens is up.</summary>
    public static void ShowFloatMsg(string msg)
    {
        var mgr = UIMgr.S;
        if (mgr.FindPanel(EngineUI.FloatMessagePanel) is FloatMessagePanel { m_IsOpen: true } open)
        {
            open.ShowMsg(msg);
            return;
        }

        // Not as an open argument: a singleton that is still opening keeps only the last request's.
        s_PendingMsgs.Enqueue(msg);
        mgr.OpenPanel(EngineUI.FloatMessagePanel);
    }

    /// <summary>Plays <paramref name="msg"/> now, or queues it when the last one left less than the send gap ago.</summary>
    public void ShowMsg(string msg) => ShowMsg(msg, true);

    /// <summary>Plays <paramref name="msg"/> now between the given positions (the template's when not given).</summary>
    public void PlayFloatMessage(string msg, Vector3? startPos = null, Vector3? endPos = null) => Play(msg, startPos ?? m_StartPos, endPos ?? m_EndPos);

    protected override void OnOpen() => m_IsOpen = true;

    protected override void OnClose() => m_IsOpen = false;

    protected override void OnPanelOpen(object?[] args)
    {
        if (args.Length > 0 && args[0] is string msg)
        {
            ShowMsg(msg, true);
        }

        while (s_PendingMsgs.TryDequeue(out var pending))
        {
            ShowMsg(pending, true);
        }
    }

    protected override void Update()
    {
        if (!m_IsOpen)
        {
            return;
        }

        var now = World.Clock.RealTime;
        if (m_MsgList.Count > 0)
        {
            if (now - m_LastSendTime >= m_SendOffsetTime)
            {
                ShowMsg(m_MsgList.Pop().message, false);
            }
        }
        else if (m_AnimItemCount == 0)
        {
            CloseSelfPanel();
        }
    }

    private void ShowMsg(string msg, bool check)
    {
        if (check && World.Clock.RealTime - m_LastSendTime < m_SendOffsetTime)
        {
            m_MsgList.Push(new FloatMsg(msg));
            return;
        }

        Play(msg, m_StartPos, m_EndPos);
    }

    private void Play(string msg, Vector3 start, Vector3 end)
    {
        if (!m_IsInit)
        {
            m_IsInit = true;
            m_ItemTemplate?.SceneObject.SetActive(false);
        }

        var item = TakeItem();
        m_LastSendTime = World.Clock.RealTime;
        if (item is null)
        {
            return;
        }

        m_AnimItemCount++;
        var obj = item.SceneObject;
        obj.SetActive(true);
        obj.SetAsLastSibling();
        item.SetMessage(msg);
        obj.Rect.AnchoredPosition = new Vector2(start.X, start.Y);
        var fade = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        fade.TweenFade(1f, m_FadeTime).SetRealTime();
        obj.TweenMove(new Vector2(end.X, end.Y), m_AnimTime).SetRealTime().OnComplete(() =>
        {
            obj.SetActive(false);
            m_ItemPool.Push(item);
            m_AnimItemCount--;
        });
    }

    private FloatMessageItem? TakeItem()
    {
        while (m_ItemPool.Count > 0)
        {
            var pooled = m_ItemPool.Pop();
            if (!pooled.IsDestroyed)
            {
                return pooled;
            }
        }

        if (m_ItemTemplate is null || m_Root is null)
        {
            return null;
        }

        return World.Instantiate(m_ItemTemplate, m_Root);
    }
}
