/*
 * Gathers the names and keys against which the text table is checked. The columns, language names
 * and computer ladder are taken from the game's own types, so they follow a change there without
 * an edit here. LookedUp joins a hand-written list of keys with the difficulty and language names
 * that CodeKeys supplies, as rows ready for a theory. The fields are static and filled when the
 * class is initialised, so an exception while building one of them makes the whole class unusable,
 * including for TextTableRules, which reads the other fields.
 */
using EndgameChess.Data;
using EndgameChess.I18n;

namespace EndgameChess.Tests.Content;

/// <summary>
/// The text keys the game looks up, with the number of format arguments its code fills in, and
/// the key groups that carry rules of their own.
/// </summary>
internal static class TextKeys
{
    /// <summary>The nine columns, in table order; each is the member name of its language.</summary>
    public static readonly string[] Columns = [.. I18NMgr.ColumnLanguages.Select(l => l.ToString())];

    /// <summary>Every language member name; "Unknown" is not a language and is translated like any text.</summary>
    public static readonly string[] LanguageNames = Enum.GetNames<AllLanguage>();

    /// <summary>The ten-level computer ladder, lowest first; the six-level ladder and the puzzle difficulties are among them.</summary>
    public static readonly string[] TenLevelLadder = [.. UserData.TenLevelDifficultyNames];

    /// <summary>Key, format arguments, and who looks it up.</summary>
    public static readonly TheoryData<string, int, string> LookedUp = Build();

    /// <summary>
    /// Runs once, for LookedUp. It does not read the fields above, so their order does not matter
    /// to it.
    /// </summary>
    private static TheoryData<string, int, string> Build()
    {
        // The number must equal the count of arguments the calling code passes. "ad_page_wait"
        // gets one, the seconds left, so {0} is the only placeholder that can be filled; a key
        // with 0 gets nothing to fill in. Keys named through a constant follow a change of its
        // value, while keys written as strings must be changed here by hand together with the code
        // that looks them up. Their spelling is part of the key, however odd it looks.
        var data = new TheoryData<string, int, string>
        {
            { "game_page_mate", 1, "game screen NumnberTitle: moves left" },
            { "game_page_statemate", 0, "game screen NumnberTitle after a puzzle stalemate" },
            { "passent", 0, "toast after an en-passant capture" },
            { "PlayasWhite", 0, "game screen PorcesColorTips in a puzzle" },
            { "PlayasBlackan", 0, "game screen PorcesColorTips in a puzzle" },
            { "WrongMove", 0, "puzzle fail view title" },
            { "Noworries", 0, "puzzle fail view text" },
            { "Stalemate", 0, "puzzle stalemate view title" },
            { "Theopponent", 0, "puzzle stalemate view text" },
            { "challenge_ending_win", 0, "versus win view title, later wins" },
            { "challenge_ending_first_win", 0, "versus win view title, first win" },
            { "UnlockatIntermediate1", 0, "toast of the take-back button in a Novice puzzle" },
            { "prop_hint", 0, "prop dialog title, hints" },
            { "prop_undo", 0, "prop dialog title, take-backs" },
            { "No Tips", 0, "toast when the computer hint finds no move" },
            { "Gold shortage", 0, "toast in the prop dialog" },
            { "No Reward", 0, "toast when a rewarded advert does not pay out" },
            { "ad_page_wait", 1, "advert overlay countdown of a rewarded advert: seconds left" },
            { "ad_page_done", 0, "advert overlay once a rewarded advert has paid out" },
            { "ad_page_skip", 1, "advert overlay countdown of an interstitial: seconds until it can be closed" },
            { "Playmore", 0, "toast of a level tab above the player's rank" },
            { "challenge_page_pop1", 1, "unlock pop-up UnlockTips: name of the difficulty below" },
            { "TounlockTips", 0, "toast of a locked card whose predecessor is locked" },
            { "Language", 0, "settings Language_btn_Text fallback and label" },
            { "game_success_title", 0, "game screen message of a solved puzzle (until the outcome views)" },
            { EndgameChess.Game.Controller.GameHandle.LostKey, 0, "game screen message of a lost game (until the outcome views)" },
            { EndgameChess.Game.Controller.GameHandle.DrawKey, 0, "game screen message of a drawn game (until the outcome views)" },
            { EndgameChess.Data.Tools.FeedbackSentKey, 0, "toast after the feedback reached the service" },
            { EndgameChess.Data.Tools.FeedbackFailedKey, 0, "toast when the feedback did not reach the service" },
            { "feedback_pop_unavailable", 0, "feedback form of a build without the web service" },
            { EndgameChess.Screens.UIManager.ComingSoonKey, 0, "toast of a button whose screen this build does not ship" },
            { EndgameChess.Framework.Core.StorageNoticeRelay.ProgressUnreadableKey, 0, "toast after start-up when saved progress could not be read" },
            { EndgameChess.Framework.Core.StorageNoticeRelay.NotWritableKey, 0, "toast after start-up when the data folder cannot be written" },
            { EndgameChess.Framework.Core.StorageNoticeRelay.SavedGameUnreadableKey, 0, "toast when a saved game against the computer could not be read" },
            { EndgameChess.Game.GamePanel.HintKeyText, 0, "hover line of the hint button: its key" },
            { EndgameChess.Game.Views.GameView.SaveFailedKey, 0, "toast when the save pop-up could not write the game" },
            { EndgameChess.Game.GamePanel.UndoKeyText, 0, "hover line of the take-back button: its keys" },
        };
        // Difficulty names are themselves text keys, so they are added from CodeKeys and not
        // listed above. A difficulty that CodeKeys newly returns becomes a required key without an
        // edit here. They take no arguments.
        foreach (var name in CodeKeys.DifficultyNames())
        {
            data.Add(name, 0, "difficulty name: level tabs, level title, challenge cards, badge");
        }

        // Language names are keys in the same way. Add does not look for repeats, so a name that
        // is already in the list would become a second row.
        foreach (var name in CodeKeys.LanguageNames())
        {
            data.Add(name, 0, "language list and Language_btn_Text");
        }

        return data;
    }
}
