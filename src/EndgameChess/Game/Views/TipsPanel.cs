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
/// panel through the <see cref="ECustomMessageType.ShowTips"/> message.
/// </summary>
public sealed class TipsPanel : AbstractPanel, IMsgReceiver
{
    private const float FadeIn = 0.35f;
    private const float FadeOut = 0.5f;
    private const float LargeStay = 1.5f;
    private const float SmallStay = 1f;
    private const float SmallRise = 500f;
    private const float SmallRiseTime = 0.5f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? Tips;
    [UIWidget]
    private SceneObject? TipsMini;
    [UIWidget]
    private SceneObject? my;
#pragma warning restore CS0649, IDE0044

    private int tipsnumber;

    /// <summary>Toasts on screen.</summary>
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
        var toast = World.Instantiate(template, my);
        toast.SetActive(true);
        if (toast.ChildCount > 0 && toast.GetChild(0).GetComponent<Text>() is { } label)
        {
            label.Value = content;
        }

        var fade = toast.GetComponent<CanvasGroup>() ?? toast.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        fade.TweenFade(1f, FadeIn).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (isMini)
            {
                toast.TweenMoveY(SmallRise, SmallRiseTime).SetDelay(SmallStay);
                fade.TweenFade(0f, FadeOut).SetDelay(SmallStay).OnComplete(() => Finish(toast));
            }
            else
            {
                fade.TweenFade(0f, FadeOut).SetDelay(LargeStay).OnComplete(() => Finish(toast));
            }
        });
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Tips?.SetActive(false);
        TipsMini?.SetActive(false);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.ShowTips, ShowTips);
    }

    protected override void BeforeDestroy()
    {
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        base.BeforeDestroy();
    }

    private void Finish(SceneObject toast)
    {
        toast.Destroy();
        tipsnumber--;
        if (tipsnumber == 0)
        {
            my?.SetActive(false);
        }
    }
}
