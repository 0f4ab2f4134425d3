using System.Globalization;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Data;

/// <summary>
/// The rank and experience display of both looks: the rank icon, a bar toward the next rank and the label
/// "experience/needed". Draws itself when first shown and again on every <see cref="ECustomMessageType.RefreshExp"/>;
/// its handlers go with it. Each look says how its bar shows the share. Main thread.
/// </summary>
public abstract class ExpBar : Component, IMsgReceiver
{
    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    /// <summary>The label: experience and the experience the next rank needs, "{0}/{1}".</summary>
    public static string Label(int exp, int need) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", exp, need);

    /// <summary>The share of the next rank collected, e / n, in single precision; 0 when nothing is needed.</summary>
    public static float Share(int exp, int need) => need > 0 ? (float)exp / need : 0f;

    /// <summary>Draws the icon, the bar and the label from the stored progress.</summary>
    public void Refresh()
    {
        var rank = UserData.UserLevel;
        var exp = UserData.UserExp;
        var need = UserData.UpgradesExp((int)rank);
        if (Icon is { } icon)
        {
            UserData.ShowIcon(icon, rank);
        }

        ShowShare(Share(exp, need));
        if (ExpText is { } text)
        {
            text.Value = Label(exp, need);
        }
    }

    /// <summary>The rank icon.</summary>
    protected abstract Image? Icon { get; }

    /// <summary>The label.</summary>
    protected abstract Text? ExpText { get; }

    /// <summary>Shows <paramref name="share"/> (e / n, not clamped) on the look's bar.</summary>
    protected abstract void ShowShare(float share);

    protected override void Awake()
    {
        Refresh();
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshExp, _ => Refresh());
    }

    protected override void OnDestroy() => TolmMsgDispatcher.RemoveAllMessageHandler(this);
}
