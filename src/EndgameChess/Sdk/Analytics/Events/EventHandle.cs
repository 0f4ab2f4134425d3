using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Preferences;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The game's analytics vocabulary and milestones: persistent counters that turn into events sent once per
/// install to all three back ends (a first-day funnel of puzzles and games against the computer, paid advert
/// impressions, first-day advert revenue percentiles), and the once-per-install and once-per-game events.
/// A milestone goes to the analytics and the social back end by name and to the attribution back end as its
/// token (<see cref="AdjustEventHandle"/>). Main thread.
/// </summary>
public static partial class EventHandle
{
    public const string UserSuccessNumberKey = "UserSuccessNumber_Kay";
    public const string AISuccessNumberKey = "AISuccessNumber_Kay";
    public const string AIFailureNumberKey = "AIFailureNumber_Kay";
    public const string UserSuccessAdsNumberKey = "UserSuccessAdsNumber_Kay";

    /// <summary>The preference key of the first-day advert revenue (text).</summary>
    public const string OpenTop50Data = "OpenTop50Data";

    /// <summary>What a once-per-install event's flag key adds to its name.</summary>
    public const string OnceSuffix = "_KAY";

    private static bool s_Attached;

    static EventHandle() => Engine.AddResetHook(static () => IsPlayGame_KingAndRown = true);

    /// <summary>Puzzles solved for the first time.</summary>
    public static int UserSuccessNumber
    {
        get => Prefs.GetInt(UserSuccessNumberKey, 0);
        set => SetInt(UserSuccessNumberKey, value);
    }

    /// <summary>Games won against the computer.</summary>
    public static int AISuccessNumber
    {
        get => Prefs.GetInt(AISuccessNumberKey, 0);
        set => SetInt(AISuccessNumberKey, value);
    }

    /// <summary>Games lost or drawn against the computer.</summary>
    public static int AIFailureNumber
    {
        get => Prefs.GetInt(AIFailureNumberKey, 0);
        set => SetInt(AIFailureNumberKey, value);
    }

    /// <summary>Paid advert impressions.</summary>
    public static int UserSuccessAdsNumber
    {
        get => Prefs.GetInt(UserSuccessAdsNumberKey, 0);
        set => SetInt(UserSuccessAdsNumberKey, value);
    }

    /// <summary>The castling event of the current game is still due.</summary>
    public static bool IsPlayGame_KingAndRown { get; set; } = true;

    private static IPreferences Prefs => Engine.Preferences;

    /// <summary>Hooks the milestones to the game's own notifications (a first-run player's moves); once per process.</summary>
    public static void Attach()
    {
        if (s_Attached)
        {
            return;
        }

        s_Attached = true;
        UserData.UserMoveCounted += UserMove_State;
    }

    /// <summary>Runs <paramref name="action"/> unless it ran before in this install (the flag <paramref name="kay"/> + "_KAY").</summary>
    public static void Verify_Data(string kay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var key = kay + OnceSuffix;
        if (Prefs.HasKey(key))
        {
            return;
        }

        action();
        SetInt(key, 1);
    }

    /// <summary>Reports <paramref name="kay"/> to the analytics back end once per install ("loading_page_show", "home_page_show", the first moves).</summary>
    public static void loading_Event(string kay) => Verify_Data(kay, () => Report(kay, EventPlatform.Firebase));

    /// <summary>Counts a first-run player's moves against the computer: the 1st, 2nd, 3rd, 5th and 10th are reported once.</summary>
    public static void UserMove_State(int number)
    {
        var kay = number switch
        {
            1 => challenge_first_step,
            2 => challenge_second_step,
            3 => challenge_third_step,
            5 => challenge_fifth_step,
            10 => challenge_ten_step,
            _ => null,
        };
        if (kay is not null)
        {
            loading_Event(kay);
        }
    }

    /// <summary>After the player castles: "user_castling" once per game.</summary>
    public static void Is_Castling()
    {
        if (IsPlayGame_KingAndRown)
        {
            Report(user_castling, EventPlatform.Firebase);
            IsPlayGame_KingAndRown = false;
        }
    }

    /// <summary>A game against the computer starts again: its castling event is due again.</summary>
    public static void IsResertGame() => IsPlayGame_KingAndRown = true;

    private static void Report(string eventName, EventPlatform plat) => EventReportMgr.S.ReportEvent(eventName, plat);

    private static void SetInt(string key, int value)
    {
        var prefs = Prefs;
        prefs.SetInt(key, value);
        prefs.Save();
    }

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void TestLog(string text)
    {
        if (Tools.OpenTestServer)
        {
            Log.e(text);
        }
    }
}
