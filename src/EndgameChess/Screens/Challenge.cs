/*
 * Builds the screen where a player picks a computer opponent. OnUIInit wires the buttons, hides
 * both pop-ups and clones the template card once per difficulty, handing each clone the same two
 * pop-ups. The unlock pop-up learns which difficulty it is for from
 * UserData.m_UserSelectDifficulty, shared state rather than an argument. Once that difficulty is
 * opened, the colour choice is shown, and OpenGame replaces this screen with the game.
 */
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// The set-up of a game against the computer, in both looks: one card per computer difficulty (six, or ten for
/// the ten-level ladder), the unlock pop-up of a closed card and the colour choice. Built afresh at each opening.
/// </summary>
public sealed partial class Challenge : AbstractPanel
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? Content;
    [UIWidget]
    private SceneObject? Setting;
    [UIWidget]
    private SceneObject? home;
    [UIWidget]
    private SceneObject? Cha_item;
    [UIWidget]
    private SceneObject? Unlock_btn;
    [UIWidget]
    private SceneObject? Unlock;
    [UIWidget]
    private PorcesColorView? PorcesColorView;
#pragma warning restore CS0649, IDE0044

    private readonly List<Cha_item> m_Cards = [];

    /// <summary>The cards in order of difficulty.</summary>
    public IReadOnlyList<Cha_item> cards => m_Cards;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        if (Setting is not null)
        {
            EventTriggerListener.Get(Setting).onClick = _ => UIManager.OpenPanel(UIID.Setting, UIID.Null);
        }

        if (home is not null)
        {
            EventTriggerListener.Get(home).onClick = _ => UIManager.OpenPanel(UIID.MainPanel, UIID.Challenge);
        }

        if (Unlock_btn is not null)
        {
            // Animation is passed as false, so a press does not shrink this button; the click
            // still plays its sound.
            EventTriggerListener.Get(Unlock_btn, false, true).onClick = _ => UnlockSelected();
        }

        // Both pop-ups must start hidden, because OnBackKeyDown and the keyboard zones treat a
        // visible one as the open one.
        Unlock?.SetActive(false);
        PorcesColorView?.SceneObject.SetActive(false);
        BuildCards();
        InitKeyboard();
        Reports.Event("challenge_pop_show");
    }

    /// <summary>
    /// Back undoes one layer per press: the colour choice first, then the unlock pop-up, and only
    /// with both hidden does it return to the main panel.
    /// </summary>
    public override BackKeyCodeResult OnBackKeyDown()
    {
        if (PorcesColorView is { SceneObject.ActiveSelf: true } colours)
        {
            colours.Hide();
        }
        else if (Unlock is { ActiveSelf: true })
        {
            Unlock.SetActive(false);
        }
        else
        {
            UIManager.OpenPanel(UIID.MainPanel, UIID.Challenge);
        }

        return BackKeyCodeResult.PROCESS_AND_BLOCK;
    }

    /// <summary>Opens the game screen on the chosen difficulty and colour in place of this screen.</summary>
    internal static void OpenGame(string how)
    {
        Log.i(string.Create(CultureInfo.InvariantCulture, $"game chosen: {UserData.GetAIDifficultyString()} (difficulty {UserData.m_UserSelectDifficulty}) as {(UserData.UserSelectPrcesWhite ? "White" : "Black")} ({how})"));
        UIManager.ShowGamePanel();
        UIManager.LeaveFor(UIID.GamePanel, UIID.Challenge);
    }

    private void BuildCards()
    {
        if (Cha_item is null || Content is null)
        {
            return;
        }

        var count = ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_computer) ? 10 : 6;
        for (var i = 0; i < count; i++)
        {
            var copy = World.Instantiate(Cha_item, Content);
            // The name is the difficulty's number, and OpenDifficulty relies on it to find the
            // card again: difficulty 3 looks up the child "3" of Content.
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var card = copy.GetComponent<Cha_item>()!;
            card.Unlock = Unlock;
            card.PorcesColorView = PorcesColorView;
            card.Init(i);
            m_Cards.Add(card);
        }

        Cha_item.SetActive(false);
    }

    /// <summary>The unlock pop-up's advert button: in developer mode at once, else once a rewarded advert has paid.</summary>
    private void UnlockSelected()
    {
        // Read once before the advert starts, so the reward callback opens the difficulty that was
        // asked for even if the shared selection changes in the meantime.
        var difficulty = UserData.m_UserSelectDifficulty;
        Reports.Event("challenge_secondpop_click_reward", "difficulty", difficulty);
        if (Tools.OpenGm)
        {
            OpenDifficulty(difficulty);
            return;
        }

        Tools.OpenAds_Reward(
            () =>
            {
                OpenDifficulty(difficulty);
                Reports.Event("challenge_choose_level", "difficulty", "challenge_secondpop_click_reward");
            },
            null);
    }

    private void OpenDifficulty(int difficulty)
    {
        Unlock?.SetActive(false);
        PorcesColorView?.Show();
        Reports.Event("Play_as_pop_show");
        UserData.SetAIDifficultyNumber(difficulty, false);
        UserData.m_UserSelectDifficulty = difficulty;
        UserData.gameType = GameType.对弈;
        // Runs the card's Init again now that the new state is stored. A difficulty without a
        // card, such as 7 when only 0 to 5 were built, or a missing Content simply skips this
        // step.
        if (Content?.FindChild(difficulty.ToString(CultureInfo.InvariantCulture))?.GetComponent<Cha_item>() is { } card)
        {
            card.Init(difficulty);
        }
    }
}
