/*
 * Plays through the difficulty screen of the shipped game on a headless host, checking locks,
 * gold, adverts, the colour choice and resumed games. Each test starts its own host at the home
 * screen, stores any wins or save file it needs, and only then calls Open, so the cards are built
 * from that state. Taps go through the host as a player's would, and results are read back from
 * the cards' texts, the static UserData and the host's log. The small helpers at the end depend on
 * the child names inside a card, so renaming those in the panel breaks them.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Screens;

public sealed class ChallengeTests
{
    /// <summary>
    /// Both looks must show the same cards and prices; only the panel that Open waits for differs.
    /// Six cards appear because StartAtHome stores the short ladder unless tenLevels is given.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_has_Novice_open_for_100_and_the_others_locked(bool classical)
    {
        using var host = ShippedGame.StartAtHome(classical);
        var screen = Open(host, classical);

        Assert.Equal(6, screen.cards.Count);
        Assert.True(screen.cards[0].isOpen);
        Assert.All(screen.cards.Skip(1), card => Assert.False(card.isOpen));
        Assert.Equal(["100", "200", "300", "400", "500", "750"], screen.cards.Select(Gold));
        Assert.Equal(["Novice", "Intermediate", "Advanced", "Expert", "Master", "Grandmaster"], screen.cards.Select(Title));
        Assert.DoesNotContain(screen.cards, Resumes);
    }

    /// <summary>
    /// The steps build on each other: the failed unlock leaves card 1 closed, which is why card 2
    /// then counts as too far up and gets the other message.
    /// </summary>
    [Fact]
    public void The_lock_of_the_next_difficulty_offers_an_unlock_and_a_lock_further_up_says_to_unlock_the_one_before()
    {
        using var host = ShippedGame.StartAtHome();
        var screen = Open(host, classical: false);

        TapMask(host, screen, 1);
        Assert.True(host.FindWidget("Unlock").ActiveSelf);
        Assert.Contains("Win once at Novice to unlock, or watch an ad to unlock now.", ShippedGame.Shown(host));
        // Tapping the lock already stores the difficulty's index, before anything has been
        // unlocked.
        Assert.Equal(1, UserData.m_UserSelectDifficulty);

        // No advert is ready this early: no reward, and the difficulty stays closed.
        host.Tap("Unlock_btn");
        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains("No reward this time, try again later"));
        Assert.False(screen.cards[1].isOpen);
        Assert.False(UserData.UnlockAIDifficulty(1));

        host.Tap("close");
        // The panel is reached as a child of the parent of Cards, so its hidden state can be read
        // after closing.
        Assert.False(host.FindWidget("Cards").Parent!.FindChild("Unlock")!.ActiveSelf);
        TapMask(host, screen, 2);
        ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains("Unlock the previous difficulty first"));
    }

    /// <summary>
    /// The same taps as for a locked card in normal play, but with no advert between them: a single
    /// frame after the tap is enough for the card to open and the colour choice to appear.
    /// </summary>
    [Fact]
    public void In_developer_mode_the_unlock_opens_the_difficulty_at_once_and_asks_for_a_colour()
    {
        using var host = ShippedGame.StartAtHome(settings: new Dictionary<string, string?> { ["Developer:Enabled"] = "true" });
        var screen = Open(host, classical: false);
        TapMask(host, screen, 1);
        host.Tap("Unlock_btn");
        host.Frame();

        Assert.True(screen.cards[1].isOpen);
        Assert.True(UserData.UnlockAIDifficulty(1));
        Assert.True(host.FindWidget("PorcesColorView").ActiveSelf);
        Assert.Equal(GameType.对弈, UserData.gameType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_opens_the_difficulty_only_when_it_pays(bool earned)
    {
        using var host = ShippedGame.StartAtHome();
        var adverts = new AnsweringAdverts();
        // Replaced before the unlock is tapped, so that the request for a reward reaches this fake
        // and waits there until the test closes the advert.
        EndgameChess.Sdk.Ads.Adverts.Service = adverts;
        var screen = Open(host, classical: false);
        TapMask(host, screen, 1);
        host.Tap("Unlock_btn");
        // Comparing the whole list also proves that one tap asks for one advert.
        Assert.Equal([Tools.GetNameAds_Reward()], adverts.Asked);
        Assert.False(screen.cards[1].isOpen, "nothing opens before the advert closes");

        adverts.Close(earned);
        host.Frame();
        Assert.Equal(earned, screen.cards[1].isOpen);
        // The colour choice follows the reward: it appears with the opened card, and stays hidden
        // when the advert does not pay.
        Assert.Equal(earned, host.FindWidget("Cards").Parent!.FindChild("PorcesColorView")!.ActiveSelf);
        if (!earned)
        {
            ShippedGame.RunUntil(host, () => ShippedGame.Shown(host).Contains("No reward this time, try again later"));
        }
    }

    /// <summary>
    /// A single win changes two cards: Novice drops from 100 to its later gold of 20, and the next
    /// difficulty opens at its own first-win price. The one after that stays locked.
    /// </summary>
    [Fact]
    public void After_one_win_at_Novice_it_pays_20_and_Intermediate_is_open_for_200()
    {
        using var host = ShippedGame.StartAtHome();
        UserData.SetAIDifficultyNumber(0, true);
        var screen = Open(host, classical: false);

        Assert.Equal("20", Gold(screen.cards[0]));
        Assert.True(screen.cards[1].isOpen);
        Assert.Equal("200", Gold(screen.cards[1]));
        Assert.False(screen.cards[2].isOpen);
    }

    [Fact]
    public void The_ten_level_ladder_shows_ten_cards_under_their_own_names()
    {
        using var host = ShippedGame.StartAtHome(tenLevels: true);
        var screen = Open(host, classical: false);
        Assert.Equal(UserData.TenLevelDifficultyNames, screen.cards.Select(Title));
        Assert.Equal("2000", Gold(screen.cards[9]));
    }

    /// <summary>Wins already had in the ten-level ladder, the gold each card then shows, and how many cards are open.</summary>
    public static TheoryData<int[], string[], int> TenLevelRewards => new()
    {
        { [], ["100", "200", "300", "400", "500", "750", "1000", "1250", "1500", "2000"], 1 },
        { [0], ["20", "200", "300", "400", "500", "750", "1000", "1250", "1500", "2000"], 2 },
        // A win at every step but the last: each won card pays its later gold, the last still its first.
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], ["20", "40", "70", "100", "150", "200", "250", "300", "400", "2000"], 10 },
    };

    /// <summary>
    /// The number of open cards is the number of wins plus one, up to ten: no wins give 1, one win
    /// gives 2 and nine wins give 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(TenLevelRewards))]
    public void The_ten_level_ladder_pays_its_first_win_gold_until_a_win_and_its_later_gold_after(int[] won, string[] gold, int open)
    {
        using var host = ShippedGame.StartAtHome(tenLevels: true);
        foreach (var difficulty in won)
        {
            UserData.SetAIDifficultyNumber(difficulty, true);
        }

        var screen = Open(host, classical: false);
        Assert.Equal(10, screen.cards.Count);
        Assert.Equal(gold, screen.cards.Select(Gold));
        // With open at 2 the expected list is two trues and eight falses, so the open cards must
        // be the first ones, without a gap.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < open), screen.cards.Select(card => card.isOpen));
    }

    /// <summary>
    /// The colour name serves twice, as the widget to tap and as the word expected in the log.
    /// </summary>
    [Theory]
    [InlineData("White", true)]
    [InlineData("Black", false)]
    public void An_open_card_asks_for_a_colour_and_Start_asks_for_the_game_screen(string colour, bool white)
    {
        using var host = ShippedGame.StartAtHome();
        var screen = Open(host, classical: false);
        TapCard(host, screen, 0);
        Assert.True(host.FindWidget("PorcesColorView").ActiveSelf);
        Assert.Equal(GameType.对弈, UserData.gameType);

        host.Tap(colour);
        host.Tap("playGame");
        Assert.Equal(white, UserData.UserSelectPrcesWhite);
        Assert.True(host.Log.Contains($"game chosen: Novice (difficulty 0) as {colour}"));
        LevelPanelTests.AssertGameScreenAsked(host, UIID.Challenge, classical: false);
    }

    /// <summary>
    /// Tapping White first switches Random off again, so each round turns its toggle on anew and
    /// causes a draw. If the draws are even and independent, twelve alike come up once in 2048
    /// runs.
    /// </summary>
    [Fact]
    public void Random_draws_the_colour_when_its_toggle_turns_on()
    {
        using var host = ShippedGame.StartAtHome();
        var screen = Open(host, classical: false);
        TapCard(host, screen, 0);
        var draws = new HashSet<bool>();
        for (var i = 0; i < 12; i++)
        {
            host.Tap("White");
            host.Tap("Random");
            draws.Add(UserData.UserSelectPrcesWhite);
        }

        Assert.Equal(2, draws.Count);
    }

    /// <summary>
    /// The first file is a game saved with the player as Black, and the second is not JSON at all.
    /// Both are stored for difficulty 0, so only the first card is affected.
    /// </summary>
    [Theory]
    [InlineData("{\"IsPlayerWhite\":false,\"ChessPiecesData\":[{\"PiecesPos\":{\"x\":4,\"y\":0},\"ChessType\":0,\"IsWhite\":true},{\"PiecesPos\":{\"x\":4,\"y\":7},\"ChessType\":0,\"IsWhite\":false}]}", true)]
    [InlineData("{ not json", false)]
    public void A_saved_game_resumes_with_its_colour_without_the_colour_choice_and_a_broken_one_starts_afresh(string file, bool resumes)
    {
        using var host = ShippedGame.StartAtHome();
        var path = EndgameChess.Game.Saves.Game_Event.SavePath(0);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file);
        var screen = Open(host, classical: false);

        // The card says it goes on with a game only when the game can be resumed; the others, with no file, do not.
        // Looking does not touch a damaged file: the tap keeps it aside and tells the player.
        Assert.Equal(resumes, Resumes(screen.cards[0]));
        Assert.DoesNotContain(screen.cards.Skip(1), Resumes);
        Assert.True(File.Exists(path));
        TapCard(host, screen, 0);
        if (resumes)
        {
            // No colour choice: the game screen opens at once with the saved colour.
            Assert.False(UserData.UserSelectPrcesWhite);
            Assert.True(host.Log.Contains("game chosen: Novice (difficulty 0) as Black (resume)"));
            LevelPanelTests.AssertGameScreenAsked(host, UIID.Challenge, classical: false);
        }
        else
        {
            // A damaged save leads to the same colour choice as a new game, and the file has left
            // its old path because it was set aside under another name.
            Assert.True(host.FindWidget("Cards").Parent!.FindChild("PorcesColorView")!.ActiveSelf);
            Assert.False(File.Exists(path));
            Assert.True(host.Log.Contains("cannot be resumed; kept as"));
        }
    }

    /// <summary>
    /// No frame runs between the event and the check, so an open screen has to rename its cards
    /// while these calls run.
    /// </summary>
    [Fact]
    public void A_language_change_renames_the_cards()
    {
        using var host = ShippedGame.StartAtHome();
        var screen = Open(host, classical: false);
        EndgameChess.I18n.I18NMgr.S.language = EndgameChess.I18n.AllLanguage.Thai;
        EndgameChess.Framework.Events.EnumEventSystem.S.Send(EndgameChess.Framework.Events.EngineEventID.OnLanguageChange);
        Assert.Equal("ระดับต้น", Title(screen.cards[0]));
    }

    /// <summary>An advert network with one rewarded advert always ready, closed when the test says.</summary>
    private sealed class AnsweringAdverts : EndgameChess.Sdk.Ads.IAdvertService
    {
        /// <summary>
        /// Holds the screen's callback from ShowReward until Close; it is null before the first
        /// request, so calling Close earlier throws.
        /// </summary>
        private Action<bool>? m_Pending;

        public List<string> Asked { get; } = [];

        public System.Collections.IEnumerator Init(string configName)
        {
            yield break;
        }

        public void ShowBanner(string adScene)
        {
        }

        public void SetPosition(EndgameChess.Sdk.Ads.BannerPOSType position)
        {
        }

        public void HideBanner()
        {
        }

        public bool ShowInter(string sceneName) => false;

        /// <summary>
        /// Only rewarded adverts count as ready, which together with ShowInter returning false
        /// keeps other adverts out of the test.
        /// </summary>
        public bool IsAdReady(EndgameChess.Sdk.Ads.AdType adType, string adScene) => adType == EndgameChess.Sdk.Ads.AdType.Reward;

        /// <summary>
        /// Reports the advert as shown without answering, so the test can look at the screen while
        /// it is still open. A missing callback becomes an empty one, which lets Close run
        /// regardless.
        /// </summary>
        public bool ShowReward(string sceneName, Action<bool>? callback, bool retry)
        {
            Asked.Add(sceneName);
            m_Pending = callback ?? (_ => { });
            return true;
        }

        public void Close(bool earned) => m_Pending!(earned);
    }

    /// <summary>
    /// The same home button opens either look, so the panel id must match the look the host was
    /// started with, or the wait times out.
    /// </summary>
    private static Challenge Open(HeadlessHost host, bool classical) =>
        ShippedGame.OpenBy<Challenge>(host, "Challenge_btn", classical ? UIID.NewChallenge : UIID.Challenge);

    private static string Gold(Cha_item card) => card.SceneObject.Find("item/gold/GoldNumber")!.GetComponent<Text>()!.Value;

    private static string Title(Cha_item card) => card.SceneObject.Find("item/NumnberTitle")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The badge must exist, be visible along with all its parents and read "Continue"; a missing
    /// or hidden badge gives false without looking at the label.
    /// </summary>
    private static bool Resumes(Cha_item card) => card.SceneObject.FindChild("resume") is { ActiveInHierarchy: true } badge
        && badge.FindChild("ResumeLabel")!.GetComponent<Text>()!.Value == "Continue";

    /// <summary>
    /// Taps by position because every card has a child called item, so the name alone would not say
    /// which card is meant. The extra frame lets the screen react before the test goes on.
    /// </summary>
    private static void TapCard(HeadlessHost host, Challenge screen, int card)
    {
        host.TapAt(screen.cards[card].SceneObject.FindChild("item")!.Rect.ScreenCenter);
        host.Frame();
    }

    /// <summary>
    /// Works like TapCard but aims at the card's mask, the part that answers taps while the
    /// difficulty is locked.
    /// </summary>
    private static void TapMask(HeadlessHost host, Challenge screen, int card)
    {
        host.TapAt(screen.cards[card].SceneObject.FindChild("mask")!.Rect.ScreenCenter);
        host.Frame();
    }
}
