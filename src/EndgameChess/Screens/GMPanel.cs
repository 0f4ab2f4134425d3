/*
 * Builds a panel of text fields that write straight into the game's stored state. OnUIInit binds
 * the close button and three fixed fields, then clones the Field template once per entry of
 * ABTestHandle.m_ABTestData. Each field acts when its editing ends, through a handler that writes
 * to GameServices.Preferences or, for difficulties, calls UserData. Test groups are also mirrored
 * into ABTestHandle.AbTestBool, which running code such as the challenge cards' badge choice can
 * read through ABTestHandle.
 */
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Data.FormData;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>
/// The testers' panel, reachable only in developer mode: edits the accumulated advert revenue, unlocks computer
/// difficulties, lets the computer play the player's side, and sets each A/B test's group. An entry that is
/// not a whole number changes nothing.
/// </summary>
public sealed class GMPanel : AbstractPanel
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? close;
    [UIWidget]
    private SceneObject? Field;
    [UIWidget]
    private SceneObject? Content;
    [UIWidget]
    private InputField? shouruzhi;
    [UIWidget]
    private InputField? jiesuo;
    [UIWidget]
    private InputField? usergame;
#pragma warning restore CS0649, IDE0044

    public override int sortIndex => UIRoot.GM_PANEL_INDEX;

    public override BackKeyCodeResult OnBackKeyDown()
    {
        UIMgr.S.ClosePanelAsUIID(UIID.GMPanel);
        return BackKeyCodeResult.PROCESS_AND_BLOCK;
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        if (close is not null)
        {
            EventTriggerListener.Get(close).onClick = _ => UIMgr.S.ClosePanelAsUIID(UIID.GMPanel);
        }

        shouruzhi?.OnEndEdit.AddListener(SetRevenue);
        jiesuo?.OnEndEdit.AddListener(UnlockDifficulties);
        usergame?.OnEndEdit.AddListener(SetUserGamePlay);
        AddTestRows();
    }

    /// <summary>
    /// Stores the text as typed, without parsing it; an empty entry leaves the stored value alone.
    /// </summary>
    private static void SetRevenue(string text)
    {
        if (text.Length == 0)
        {
            return;
        }

        var prefs = GameServices.Preferences;
        prefs.SetString(EventHandle.OpenTop50Data, text);
        prefs.Save();
        Log.e("GM 修改 收入值的值为" + text);
    }

    /// <summary>
    /// The number is a count, not an index: 3 marks difficulties 0, 1 and 2, while zero or a
    /// negative number marks none.
    /// </summary>
    private static void UnlockDifficulties(string text)
    {
        if (!TryParse(text, out var n))
        {
            return;
        }

        for (var d = 0; d < n; d++)
        {
            UserData.SetAIDifficultyNumber(d, true);
            Log.e(string.Format(CultureInfo.InvariantCulture, "解锁难度{0}", d));
        }
    }

    private static void SetUserGamePlay(string text)
    {
        if (!TryParse(text, out var value))
        {
            return;
        }

        var prefs = GameServices.Preferences;
        prefs.SetInt(Tools.UserGanePlayKey, value);
        prefs.Save();
    }

    /// <summary>One row per A/B test, at the top of the list, labelled with its key and showing the present group.</summary>
    private void AddTestRows()
    {
        // Without both the template and its parent there is nothing to clone, so the panel keeps
        // only its fixed fields.
        if (Field is null || Content is null)
        {
            return;
        }

        foreach (var test in ABTestHandle.m_ABTestData.Values)
        {
            var row = World.Instantiate(Field, Content);
            row.Name = test.ID;
            row.SetActive(true);
            // Each new row goes above the earlier ones, so the rows end up in the reverse of the
            // enumeration order.
            row.SiblingIndex = 0;
            if (row.FindChild("Field_label")?.GetComponent<Text>() is { } label)
            {
                label.Value = test.ID;
            }

            var input = row.GetComponentInChildren<InputField>(includeInactive: true);
            if (input?.Placeholder is Text placeholder)
            {
                // Read once, while the row is built; a later entry in the row does not refresh it.
                placeholder.Value = CurrentGroup(test);
            }

            var key = test.ID;
            input?.OnEndEdit.AddListener(text => SetTest(key, text));
        }

        // Hidden only after the loop, since the template is not a test row itself; the clones were
        // activated one by one.
        Field.SetActive(false);
    }

    /// <summary>The player's group in a test, as its number and the group's name ("1: ten levels").</summary>
    internal static string CurrentGroup(ABTestData test)
    {
        // A test with no stored group counts as group 0.
        var value = GameServices.Preferences.GetInt(test.ID, 0);
        var number = value.ToString(CultureInfo.InvariantCulture);
        // TestKay and ABTestName are parallel lists split by '|'. With ID "T", keys "0|1" and
        // names "T_six_levels|T_ten_levels", a stored 1 gives index 1, then "T_ten_levels", and
        // finally "1: ten levels".
        var index = Array.IndexOf(test.TestKay.Split('|'), number);
        var names = test.ABTestName.Split('|');
        // A group missing from the keys, or one with no name at its position, is shown as the bare
        // number.
        if (index < 0 || index >= names.Length)
        {
            return number;
        }

        var name = names[index];
        if (name.StartsWith(test.ID + "_", StringComparison.Ordinal))
        {
            name = name[(test.ID.Length + 1)..];
        }

        return number + ": " + name.Replace('_', ' ');
    }

    private static void SetTest(string key, string text)
    {
        if (!TryParse(text, out var value))
        {
            return;
        }

        var prefs = GameServices.Preferences;
        prefs.SetInt(key, value);
        prefs.Save();
        Log.e("GM 修改 " + key + "的值为" + value.ToString(CultureInfo.InvariantCulture));
        // Only tests already in the table are updated, so no key is added here; group 1 means true
        // and any other number false.
        if (ABTestHandle.AbTestBool.ContainsKey(key))
        {
            ABTestHandle.AbTestBool[key] = value == 1;
        }
    }

    /// <summary>
    /// Accepts a sign and surrounding spaces whatever the system's culture; empty text, fractions
    /// and numbers beyond the int range return false, and the callers then stop.
    /// </summary>
    private static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
