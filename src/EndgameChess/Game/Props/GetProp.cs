using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Game.Props;

/// <summary>
/// The prop dialog (both looks): buys a hint or a take-back, whichever <see cref="UserData.ShowTipsView"/>
/// names when it opens, with gold (the dialog stays open) or with a rewarded advert (it closes once the
/// advert paid). A purchase reaches the game screen's buttons through the props' refresh messages.
/// </summary>
public sealed class GetProp : AbstractPanel, IMsgReceiver
{
    /// <summary>Text of the toast when the gold does not reach the price.</summary>
    public const string GoldShortageKey = "Gold shortage";

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Text? title;
    [UIWidget]
    private Text? GetProp_Gold_number;
    [UIWidget]
    private Text? GetProp_ads_number;
    [UIWidget]
    private Image? GetProp_icon;
    [UIWidget]
    private Image? GetProp_adsicon;
    [UIWidget]
    private Image? Btn;
    [UIWidget]
    private SceneObject? GetProp_Gold;
    [UIWidget]
    private SceneObject? GetProp_Ads;
    [UIWidget]
    private SceneObject? close;
    [UIWidget]
    private SceneObject? back;

    // The pictures of the two props.
    private Sprite? TipsTexture;
    private Sprite? backTexture;
#pragma warning restore CS0649, IDE0044

    private PropOffer m_Offer = PropOffer.TakeBack;
    private bool m_AdvertShowing;

    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    /// <summary>The offer the dialog shows now.</summary>
    public PropOffer Offer => m_Offer;

    public override BackKeyCodeResult OnBackKeyDown()
    {
        Close();
        return BackKeyCodeResult.PROCESS_AND_BLOCK;
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Bind(GetProp_Gold, true, BuyWithGold);
        Bind(GetProp_Ads, true, BuyWithAdvert);
        Bind(close, true, Close);
        Bind(back, false, Close);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshGold, _ => ShowGoldLook());
    }

    /// <summary>Every open: the offer of the prop the game screen asked for.</summary>
    protected override void OnPanelOpen(object?[] args)
    {
        m_Offer = PropOffer.For(UserData.ShowTipsView);
        m_AdvertShowing = false;
        if (title is not null)
        {
            title.Value = I18NMgr.S.GetCurrentLanguageStr(m_Offer.TitleKey);
        }

        SetText(GetProp_Gold_number, m_Offer.GoldPrice.ToString(CultureInfo.InvariantCulture));
        SetText(GetProp_ads_number, "x" + m_Offer.AdvertAmount.ToString(CultureInfo.InvariantCulture));
        var picture = m_Offer.IsHint ? TipsTexture : backTexture;
        foreach (var image in new[] { GetProp_icon, GetProp_adsicon })
        {
            if (image is not null && picture is not null)
            {
                image.Sprite = picture;
                image.SetNativeSize();
            }
        }

        ShowGoldLook();
        GameReport.Event(m_Offer.ShowEvent);
    }

    protected override void BeforeDestroy()
    {
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        base.BeforeDestroy();
    }

    /// <summary>The gold button looks available exactly while the gold reaches the price.</summary>
    private void ShowGoldLook()
    {
        if (Btn is not null)
        {
            Btn.Material = UserData.Gold >= m_Offer.GoldPrice ? null : Material.Grey;
        }
    }

    private void BuyWithGold()
    {
        var offer = m_Offer;
        if (UserData.Gold < offer.GoldPrice)
        {
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(GoldShortageKey), true);
            return;
        }

        UserData.AddGold(-offer.GoldPrice, true, true);
        AddProps(offer, 1);
        GameReport.Event(offer.GoldBuyEvent);
        ShowGoldLook();
    }

    /// <summary>One advert at a time: taps while it shows are ignored; it pays once, then the dialog closes.</summary>
    private void BuyWithAdvert()
    {
        if (m_AdvertShowing)
        {
            return;
        }

        m_AdvertShowing = true;
        var offer = m_Offer;
        GameReport.Event(offer.AdvertEvent);
        Tools.OpenAds_Reward(
            () =>
            {
                m_AdvertShowing = false;
                AddProps(offer, offer.AdvertAmount);
                GameReport.Event(offer.AdvertPaidEvent);
                if (!IsDestroyed)
                {
                    Close(report: false);
                }
            },
            () => m_AdvertShowing = false);
        GameReport.Event(UserData.gameType == GameType.对弈 ? offer.VersusAdvertEvent : offer.PuzzleAdvertEvent);
    }

    private void Close() => Close(report: true);

    private void Close(bool report)
    {
        if (report)
        {
            GameReport.Event(m_Offer.CloseEvent);
        }

        UIManager.OpenPanel(UIID.Null, UIID.GetProp);
    }

    private static void AddProps(PropOffer offer, int amount)
    {
        if (offer.IsHint)
        {
            UserData.AddUserTipsNumber(amount);
        }
        else
        {
            UserData.AddUserRetreatProperty(amount);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void Bind(SceneObject? button, bool animation, Action action)
    {
        if (button is not null)
        {
            EventTriggerListener.Get(button, animation, animation).onClick = _ => action();
        }
    }
}
