/*
 * Drives the dialog that sells hints and undos inside a headless run of the game. Open picks the
 * prop through UserData.ShowTipsView, brings the panel up and returns it; the tests then tap
 * widgets by name and compare the balances in UserData, the reports, the sounds and the toasts
 * held by the GameRig. The class is itself the message receiver, so refresh messages sent by a
 * purchase land in m_Messages in the order they were sent. Balances and game type are static
 * state, so a test sets them before it opens the dialog.
 */
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Props;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Support;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Game.Props;

public sealed class GetPropTests : IDisposable, IMsgReceiver
{
    private GameRig m_Rig = new();
    private readonly List<ECustomMessageType> m_Messages = [];

    public GetPropTests()
    {
        // The loop variable is new in each pass, so a handler records the type it was registered
        // for and not the last one in the array.
        foreach (var type in new[] { ECustomMessageType.RefreshTipsProperty, ECustomMessageType.RefreshCancelProperty, ECustomMessageType.RefreshGold })
        {
            TolmMsgDispatcher.AddMessageHandler(this, type, _ => m_Messages.Add(type));
        }
    }

    public void Dispose()
    {
        // The dispatcher is reached statically and would go on holding this receiver after the
        // test, so its handlers are taken off here.
        TolmMsgDispatcher.RemoveAllMessageHandler(this);
        m_Rig.Dispose();
    }

    [Theory]
    [InlineData(true, false, "Hint", "100", "x2", "prop_hint", "hint_pop_show")]
    [InlineData(false, false, "Undo", "20", "x10", "prop_undo", "undo_pop_show")]
    [InlineData(true, true, "Hint", "100", "x2", "prop_hint", "hint_pop_show")]
    public void The_dialog_offers_the_prop_the_game_screen_asked_for_in_the_players_look(bool hints, bool classical, string title, string price, string amount, string picture, string report)
    {
        if (classical)
        {
            // The field initializer has already started a rig in the default look. It is shut down
            // before the second one starts, because panels and services are shared static state;
            // the new rig also begins with an empty report list.
            m_Rig.Dispose();
            m_Rig = new GameRig(classical: true);
        }

        var dialog = Open(hints);

        Assert.Equal(classical ? UIID.NewGetProp : UIID.GetProp, (UIID)dialog.uiID);
        Assert.Equal((title, price, amount), (Text("title"), Text("GetProp_Gold_number"), Text("GetProp_ads_number")));
        foreach (var name in new[] { "GetProp_icon", "GetProp_adsicon" })
        {
            var image = m_Rig.Host.FindWidget(name).GetComponent<Image>()!;
            Assert.Equal(picture, image.Sprite!.Name);
            Assert.Equal(image.Sprite.Size, image.Rect.SizeDelta);
        }

        // Comparing the whole list also proves that opening the dialog reports nothing else.
        Assert.Equal([report], m_Rig.Reports.Names);
    }

    /// <summary>
    /// The hint row starts with 5 hints and 150 gold: 150 - 100 leaves 50 and the hints become 6,
    /// while the take-backs stay at 20. The undo row pays 20 of 30 gold and goes from 20 to 21.
    /// </summary>
    [Theory]
    [InlineData(true, 150, 50, 6, 20)]
    [InlineData(false, 30, 10, 5, 21)]
    public void Buying_with_gold_spends_the_price_adds_one_and_keeps_the_dialog_open(bool hints, int gold, int left, int hintProps, int takeBacks)
    {
        UserData.Gold = gold;
        Open(hints);
        Assert.Null(GoldLook());

        m_Rig.Host.Tap("GetProp_Gold");

        Assert.Equal((left, hintProps, takeBacks), (UserData.Gold, UserData.UserTipsNumber, UserData.UserRetreatProperty));
        // The order counts here: the gold message comes before the one for the prop.
        Assert.Equal([ECustomMessageType.RefreshGold, hints ? ECustomMessageType.RefreshTipsProperty : ECustomMessageType.RefreshCancelProperty], m_Messages);
        Assert.Contains(hints ? "hint_click_coin_buy" : "undo_click_coin_buy", m_Rig.Reports.Names);
        Assert.Contains(UserHandle.M_AddGold, m_Rig.Sounds);
        Assert.True(UIMgr.S.FindPanel(UIID.GetProp) is { hasOpen: true });

        // What is left no longer reaches the price: the gold button turns grey.
        Assert.Same(Material.Grey, GoldLook());
    }

    [Fact]
    public void Buying_without_enough_gold_says_so_and_changes_nothing()
    {
        // One below the hint price of 100, the nearest balance that must be refused.
        UserData.Gold = 99;
        Open(hints: true);
        Assert.Same(Material.Grey, GoldLook());

        // Grey is a look and not a lock: the tap still has to reach the button for the toast to
        // appear.
        m_Rig.Host.Tap("GetProp_Gold");

        m_Rig.ExpectToast("Not enough gold");
        Assert.Equal((99, 5), (UserData.Gold, UserData.UserTipsNumber));
        Assert.Empty(m_Messages);
    }

    [Theory]
    [InlineData(true, false, 7, 20, "endgame_hint_ad")]
    [InlineData(false, false, 5, 30, "endgame_undo_ad")]
    [InlineData(true, true, 7, 20, "challenge_hint_click_reward")]
    [InlineData(false, true, 5, 30, "challenge_noundo_click_reward")]
    public void An_advert_pays_its_props_once_however_often_it_answers_and_closes_the_dialog(bool hints, bool versus, int hintProps, int takeBacks, string requested)
    {
        UserData.gameType = versus ? GameType.对弈 : GameType.残局;
        Open(hints);

        m_Rig.Host.Tap("GetProp_Ads");
        // The first advert is still unanswered, so this second tap must neither request another
        // nor add reports.
        m_Rig.Host.Tap("GetProp_Ads");
        Assert.Single(m_Rig.Ads.Rewards);
        // Skip(1) drops the report made when the dialog opened.
        Assert.Equal([hints ? "hint_click_coin_reward" : "undo_click_coin_reward", requested], m_Rig.Reports.Names.Skip(1));

        m_Rig.Ads.Answer(true);
        // The same callback runs a second time. Hints go from 5 to 7 and must not reach 9; undos
        // go from 20 to 30 and not to 40.
        m_Rig.Ads.Answer(true);

        Assert.Equal((hintProps, takeBacks), (UserData.UserTipsNumber, UserData.UserRetreatProperty));
        Assert.Contains(hints ? "hint_click_coin_reward_suc" : "undo_click_coin_reward_suc", m_Rig.Reports.Names);
        m_Rig.Host.Frames(2);
        Assert.Null(UIMgr.S.FindPanel(UIID.GetProp));
    }

    [Fact]
    public void A_refused_advert_says_no_reward_and_the_dialog_stays_for_another_try()
    {
        Open(hints: false);

        m_Rig.Host.Tap("GetProp_Ads");
        m_Rig.Ads.Answer(false);

        m_Rig.ExpectToast("No reward this time, try again later");
        Assert.Equal(20, UserData.UserRetreatProperty);
        Assert.True(UIMgr.S.FindPanel(UIID.GetProp) is { hasOpen: true });
        // A refusal must lift the block on repeated taps, so this one brings the count of requests
        // to two.
        m_Rig.Host.Tap("GetProp_Ads");
        Assert.Equal(2, m_Rig.Ads.Rewards.Count);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("back key")]
    public void Close_the_background_and_the_back_key_close_the_dialog(string how)
    {
        Open(hints: true);

        if (how == "back key")
        {
            var press = new KeyCodeEventInfo();
            EnumEventSystem.S.Send(EngineEventID.BackKeyDown, press);
            // The event must come back marked as processed, which shows that the dialog took the
            // key.
            Assert.True(press.IsProcess());
        }
        else if (how == "back")
        {
            m_Rig.Host.TapAt(new System.Numerics.Vector2(10, 10));
        }
        else
        {
            m_Rig.Host.Tap(how);
        }

        m_Rig.Host.Frames(2);
        Assert.Null(UIMgr.S.FindPanel(UIID.GetProp));
        if (how != "back key")
        {
            Assert.Equal(["hint_pop_show", "hint_pop_close"], m_Rig.Reports.Names);
        }
    }

    private GetProp Open(bool hints)
    {
        UserData.ShowTipsView = hints;
        UIManager.OpenPanel(UIID.GetProp, UIID.Null);
        // The request names GetProp in both looks, but the classical look opens the panel as
        // NewGetProp, so both ids are searched.
        ShippedGame.RunUntil(m_Rig.Host, () => (UIMgr.S.FindPanel(UIID.GetProp) ?? UIMgr.S.FindPanel(UIID.NewGetProp)) is { hasOpen: true });
        m_Rig.Host.Frame();
        return (GetProp)(UIMgr.S.FindPanel(UIID.GetProp) ?? UIMgr.S.FindPanel(UIID.NewGetProp))!;
    }

    private string Text(string name) => m_Rig.Host.FindWidget(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Null is the normal look; Material.Grey means that the gold does not reach the price.
    /// </summary>
    private Material? GoldLook() => m_Rig.Host.FindWidget("Btn").GetComponent<Image>()!.Material;
}
