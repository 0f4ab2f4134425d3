using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Data.FormData;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// A/B groups: every player is placed once, on the first run after installing, into a group of each
/// test of the A/B test table; the group number is stored under the test's ID for good and a test is
/// on when it is above 0. Players updating from a version without a test get group 0 for it. The
/// groups chosen in this run are reported once the analytics back end is ready. Main thread.
/// </summary>
public partial class ABTestHandle : TSceneSingleton<ABTestHandle>
{
    /// <summary>The file of the developer ratio report, under the persistent data directory.</summary>
    public const string RatioFileName = "/ABtest.json";

    private static readonly List<string> s_Names = [];
    private static readonly List<double> s_Shares = [];
    private static readonly List<int> s_Keys = [];

    static ABTestHandle()
    {
        Engine.AddResetHook(ResetState);
    }

    /// <summary>The names of the tests the game asks about.</summary>
    public static ABTestDataEvent _AbTest { get; } = new();

    /// <summary>The A/B test table, by test ID.</summary>
    public static Dictionary<string, ABTestData> m_ABTestData { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The flags as they stood at start-up: test ID to (group number above 0).</summary>
    public static Dictionary<string, bool> AbTestBool { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Groups chosen in this run for tests reported in the new-player set: test ID to group event name.</summary>
    public static Dictionary<string, string> Newproperties { get; } = new(StringComparer.Ordinal);

    /// <summary>Groups chosen in this run for the other tests.</summary>
    public static Dictionary<string, string> oldproperties { get; } = new(StringComparer.Ordinal);

    /// <summary>Developer ratio statistics: test ID to (group label to count).</summary>
    public static Dictionary<string, Dictionary<string, int>> dictionary { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Sends one group event name to the analytics back end; the event reporter installs itself here.
    /// Until one does, <see cref="SubmitData"/> keeps the names and reports nothing.
    /// </summary>
    public static Action<string>? GroupEventReporter { get; set; }

    /// <summary>
    /// At start-up, before the other managers: places the player into each test of the table, in table
    /// order, and takes the snapshot that <see cref="GetABTestBoolData"/> answers from. A malformed row is
    /// logged and its test stays off; the other rows are still placed.
    /// </summary>
    public static void InitData()
    {
        AbTestBool = new Dictionary<string, bool>(StringComparer.Ordinal);
        m_ABTestData = FormDataManager.GetFormData<ABTestData>();
        Newproperties.Clear();
        oldproperties.Clear();
        foreach (var row in m_ABTestData.Values)
        {
            s_Names.Clear();
            s_Shares.Clear();
            s_Keys.Clear();
            try
            {
                ABTestEvent(row);
            }
            catch (FormatException e)
            {
                Log.e($"A/B test \"{row.ID}\" is malformed and stays off: {e.Message}");
            }
        }

        var prefs = GameServices.Preferences;
        if (Tools.OpenTestServer)
        {
            foreach (var row in m_ABTestData.Values)
            {
                Log.e("实验名：" + row.remarks);
                Log.e(string.Format(CultureInfo.InvariantCulture, "AB测{0}的值为{1}", row.ID, prefs.GetInt(row.ID, 0)));
            }
        }

        foreach (var row in m_ABTestData.Values)
        {
            AbTestBool[row.ID] = prefs.HasKey(row.ID) && prefs.GetInt(row.ID, 0) > 0;
        }
    }

    /// <summary>
    /// Places the player into one test, once: a skipped test (<c>NewUser</c> −1) and a test the player
    /// already has a stored group for are left alone. A new player draws a group by the shares (past
    /// their sum: group 0); with the single share "100" a new player takes <c>TestKay</c> and no group
    /// event is recorded. Anyone else gets group 0.
    /// </summary>
    /// <exception cref="FormatException">A share or group number is not a number, or a share has no group number.</exception>
    public static void ABTestEvent(ABTestData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.NewUser == -1)
        {
            if (Tools.OpenTestServer)
            {
                Log.e("跳过" + data.remarks);
            }

            return;
        }

        var prefs = GameServices.Preferences;
        if (prefs.HasKey(data.ID))
        {
            return;
        }

        Split(data.ABTestName, s_Names);
        ParseShares(data.TestProportion);
        if (s_Shares.Count != s_Names.Count)
        {
            Log.e("异常比例值和试验数量不同");
        }

        var r = Engine.Random.NextDouble();
        var isNew = AppVersionMgr.S.State == UserState.New;
        if (data.TestProportion == "100" && isNew)
        {
            var whole = ParseInt(data.TestKay, "group number");
            prefs.SetInt(data.ID, whole);
            prefs.Save();
            if (Tools.OpenTestServer)
            {
                Log.e("全量AB测写入分组数据" + data.ID + "/" + Text(whole));
            }

            if (Tools.OpenABTest)
            {
                ABTestSaveData(data.ID, data.ABTestName, whole);
            }

            return;
        }

        ParseKeys(data.TestKay);
        var group = 0;
        string? groupName = null;
        if (isNew)
        {
            for (var i = 0; i < s_Shares.Count; i++)
            {
                var share = s_Shares[i] / 100;
                if (r < share)
                {
                    groupName = i < s_Names.Count ? s_Names[i] : null;
                    if (groupName is not null)
                    {
                        (data.NewUser == 1 ? Newproperties : oldproperties)[data.ID] = groupName;
                    }

                    group = s_Keys[i];
                    break;
                }

                r -= share;
            }
        }

        if (Tools.OpenTestServer)
        {
            Log.e("是否为新用户：" + (isNew ? "True" : "False"));
            Log.e("AB测写入分组数据" + data.ID + "/" + Text(group) + "/" + data.remarks);
        }

        prefs.SetInt(data.ID, group);
        prefs.Save();
        if (Tools.OpenABTest)
        {
            ABTestSaveData(data.ID, groupName, group);
        }
    }

    /// <summary>
    /// Reports the group event names chosen in this run, the new-player set first, through
    /// <see cref="GroupEventReporter"/>; called when the analytics back end is ready. Nothing is reported
    /// during a ratio test.
    /// </summary>
    public static void SubmitData()
    {
        if (Tools.OpenABTest)
        {
            Log.e("跑测试比例跳过 上报数据");
            return;
        }

        if (AppVersionMgr.S.State == UserState.New)
        {
            if (Newproperties.Count == 0)
            {
                return;
            }

            if (Tools.OpenTestServer)
            {
                Log.e("上报埋点数量：" + Text(Newproperties.Count));
            }

            Report(Newproperties);
        }

        if (oldproperties.Count > 0)
        {
            Report(oldproperties);
        }
    }

    /// <summary>The stored group now: true when the preference <paramref name="kay"/> exists and is above 0.</summary>
    public static bool GetABTestBool(string kay)
    {
        var prefs = GameServices.Preferences;
        return prefs.HasKey(kay) && prefs.GetInt(kay, 0) > 0;
    }

    /// <summary>The flag as it stood at start-up; false for a test that was not in the table.</summary>
    public static bool GetABTestBoolData(string kay) => AbTestBool.TryGetValue(kay, out var on) && on;

    /// <summary>The stored group number; 0 when there is none.</summary>
    public static int GetABTestData(string kay) => GameServices.Preferences.GetInt(kay, 0);

    /// <summary>Counts one assignment of group <paramref name="data"/> (labelled with its event name) for the ratio report; developer ratio tests only.</summary>
    public static void ABTestSaveData(string kay, string? ReportEvent, int data)
    {
        if (!Tools.OpenGm || !Tools.OpenABTest)
        {
            return;
        }

        if (!dictionary.TryGetValue(kay, out var counts))
        {
            counts = new Dictionary<string, int>(StringComparer.Ordinal);
            dictionary[kay] = counts;
        }

        var label = ReportEvent + "_" + Text(data);
        counts[label] = counts.GetValueOrDefault(label) + 1;
    }

    /// <summary>
    /// Writes the ratio report "/ABtest.json" under the persistent data directory: for each test, each
    /// group label with its count and its share in whole percent. Developer ratio tests only.
    /// </summary>
    public static void SaveABTestData()
    {
        if (!Tools.OpenGm || !Tools.OpenABTest)
        {
            return;
        }

        if (dictionary.Count == 0)
        {
            Log.e("未收集到数据");
            return;
        }

        var report = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (test, counts) in dictionary)
        {
            var sum = 0;
            foreach (var count in counts.Values)
            {
                sum += count;
            }

            var lines = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (label, count) in counts)
            {
                var percent = sum == 0 ? 0 : (int)Math.Floor(count / (double)sum * 100);
                lines[label] = "次数：" + Text(count) + " 比例：" + Text(percent) + "%";
            }

            report[test] = lines;
        }

        var path = GameServices.Directories.PersistentDataDirectory + RatioFileName;
        try
        {
            Platform.Storage.AtomicFile.WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(JsonHelper.ToJson(report)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e($"the A/B ratio report could not be written to {path}: {e.Message}");
        }
    }

    private static void Report(Dictionary<string, string> groups)
    {
        var reporter = GroupEventReporter;
        if (reporter is null)
        {
            Log.w($"{groups.Count} A/B group event(s) kept: no event reporter is installed yet");
            return;
        }

        foreach (var name in groups.Values)
        {
            reporter(name);
            if (Tools.OpenTestServer)
            {
                Log.e("TESTDATA_" + name);
            }
        }
    }

    private static void Split(string? text, List<string> into)
    {
        into.Clear();
        if (!string.IsNullOrEmpty(text))
        {
            into.AddRange(text.Split('|'));
        }
    }

    private static void ParseShares(string? text)
    {
        s_Shares.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var part in text.Split('|'))
        {
            if (!double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) || !double.IsFinite(share))
            {
                throw new FormatException($"the share \"{part}\" is not a number");
            }

            s_Shares.Add(share);
        }
    }

    private static void ParseKeys(string? text)
    {
        s_Keys.Clear();
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var part in text.Split('|'))
            {
                s_Keys.Add(ParseInt(part, "group number"));
            }
        }

        if (s_Keys.Count < s_Shares.Count)
        {
            throw new FormatException($"{s_Shares.Count} shares but only {s_Keys.Count} group numbers");
        }
    }

    private static int ParseInt(string? text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"the {what} \"{text}\" is not a whole number");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void ResetState()
    {
        m_ABTestData = new Dictionary<string, ABTestData>(StringComparer.Ordinal);
        AbTestBool = new Dictionary<string, bool>(StringComparer.Ordinal);
        Newproperties.Clear();
        oldproperties.Clear();
        dictionary.Clear();
    }
}
