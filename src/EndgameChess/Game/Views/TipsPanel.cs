using System.Numerics;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Views;

/// <summary>
/// The toast panel behind every short message: each toast is a copy of the large or the small template that
/// fades in, stays a moment and fades out; the root hides when the last one is gone. Toasts reach an open
/// panel through the <see cref="ECustomMessageType.ShowTips"/> message. Toasts on screen at once stand in a
/// column (<see cref="ToastColumn"/>) and glide down when one below them leaves. A new toast joins the column
/// at the end of the frame once the column stands still and has room for it; until then it waits, and counts
/// as on screen meanwhile.
/// </summary>
public sealed class TipsPanel : AbstractPanel, IMsgReceiver
{
    private const float FadeIn = 0.35f;
    private const float FadeOut = 0.5f;
    private const float LargeStay = 1.5f;
    private const float SmallStay = 1f;

    /// <summary>How far a small toast drifts up while it fades out: less than the gap, so it never reaches the toast above.</summary>
    private const float SmallRise = ToastColumn.Gap * 0.75f;

    /// <summary>How quickly toasts glide to their new slot (per second, exponential).</summary>
    private const float Glide = 12f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? Tips;
    [UIWidget]
    private SceneObject? TipsMini;
    [UIWidget]
    private SceneObject? my;
#pragma warning restore CS0649, IDE0044

    private readonly ToastColumn m_Column = new();
    private readonly List<Toast> m_Shown = [];
    private readonly Queue<(string Content, bool IsMini)> m_Waiting = new();
    private int tipsnumber;
    private bool m_Settled = true;

    /// <summary>Toasts on screen (and waiting for room).</summary>
    public int tipsNumber => tipsnumber;

    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    /// <summary>Shows one toast: (content text, small flag). Nothing happens without a text.</summary>
    public void ShowTips(object?[]? param)
    {
        if (param is null || param.Length == 0 || param[0] is not string content || my is null)
        {
            return;
        }

        var isMini = param.Length > 1 && param[1] is true;
        var template = isMini ? TipsMini : Tips;
        if (template is null)
        {
            return;
        }

        tipsnumber++;
        my.SetActive(true);
        m_Waiting.Enqueue((content, isMini));
        Admit();
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Tips?.SetActive(false);
        TipsMini?.SetActive(false);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.ShowTips, ShowTips);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var step = 1f - MathF.Exp(-Glide * World.Clock.DeltaTime);
        var settled = true;
        for (var i = 0; i < m_Shown.Count; i++)
        {
            var toast = m_Shown[i];
            var target = m_Column.Y(i);
            toast.Y = MathF.Abs(target - toast.Y) < 0.5f ? target : toast.Y + ((target - toast.Y) * step);
            settled &= toast.Y == target;
            toast.Place();
        }

        m_Settled = settled;
        Admit();
    }

    protected override void BeforeDestroy()
    {
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        base.BeforeDestroy();
    }

    /// <summary>Lets waiting toasts join the column, in the order they came, while it stands still and has room.</summary>
    private void Admit()
    {
        while (m_Settled && m_Waiting.Count > 0 && my is not null)
        {
            var (content, isMini) = m_Waiting.Peek();
            var template = isMini ? TipsMini : Tips;
            if (template is not null && !m_Column.HasRoom(template.Rect.Size.Y, my.Rect.Size.Y))
            {
                break;
            }

            m_Waiting.Dequeue();
            if (template is not null)
            {
                Show(content, isMini, template);
            }
        }
    }

    private void Show(string content, bool isMini, SceneObject template)
    {
        var copy = World.Instantiate(template, my);
        copy.SetActive(true);
        if (copy.ChildCount > 0 && copy.GetChild(0).GetComponent<Text>() is { } label)
        {
            label.Value = content;
        }

        // Bottom-centred, so that slots count from the panel's lower edge whatever its height.
        copy.Rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        copy.Rect.Pivot = new Vector2(0.5f, 0f);
        var toast = new Toast(copy) { Y = m_Column.Y(m_Column.Add(copy.Rect.Size.Y)) };
        m_Shown.Add(toast);
        toast.Place();

        var fade = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        fade.TweenFade(1f, FadeIn).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (isMini)
            {
                World.Tweens.To(() => toast.Rise, v => toast.Rise = v, SmallRise, FadeOut, copy).SetDelay(SmallStay);
                fade.TweenFade(0f, FadeOut).SetDelay(SmallStay).OnComplete(() => Finish(toast));
            }
            else
            {
                fade.TweenFade(0f, FadeOut).SetDelay(LargeStay).OnComplete(() => Finish(toast));
            }
        });
    }

    private void Finish(Toast toast)
    {
        var slot = m_Shown.IndexOf(toast);
        if (slot >= 0)
        {
            m_Shown.RemoveAt(slot);
            m_Column.RemoveAt(slot);
            m_Settled = slot == m_Shown.Count;
        }

        toast.Object.Destroy();
        tipsnumber--;
        if (tipsnumber == 0)
        {
            my?.SetActive(false);
        }
    }

    /// <summary>One toast on screen: its copy, where it stands and how far it has drifted up.</summary>
    private sealed class Toast(SceneObject copy)
    {
        public SceneObject Object { get; } = copy;

        public float Y { get; set; }

        public float Rise { get; set; }

        public void Place() => Object.Rect.AnchoredPosition = new Vector2(0f, Y + Rise);
    }
}
