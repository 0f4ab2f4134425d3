/*
 * Checks how ABTestHandle places a player in A/B groups, keeps the group, and reports it. A test
 * writes its table with Table and Row, then calls StartUp, which queues the random draws, runs the
 * host's start-up and calls InitData. Groups are read back through ABTestHandle or straight from
 * Preferences, while SubmitData passes the group names to the reporter, which collects them in
 * m_Reported. The table and any version or switch must be set before StartUp, since placement
 * happens there. The reporter and the switches are static, so Dispose puts them back for the next
 * test.
 */
using System.Text.Json;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Sdk.Analytics;

public sealed class ABTestHandleTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new(scratchContent: true);
    private readonly List<string> m_Reported = [];

    public ABTestHandleTests()
    {
        ABTestHandle.GroupEventReporter = m_Reported.Add;
    }

    public void Dispose()
    {
        ABTestHandle.GroupEventReporter = null;
        Tools.OpenGm = false;
        Tools.OpenABTest = false;
        Tools.OpenTestServer = false;
        m_Data.Dispose();
    }

    [Theory]
    [InlineData(0.3, 0, "A")]
    [InlineData(0.7, 1, "B")]
    public void A_new_player_draws_a_group_by_the_shares_reports_it_and_keeps_it_for_good(double r, int group, string name)
    {
        // With shares 50|50 a draw of 0.3 falls in the first half and gives group 0, name A; 0.7
        // lies past 0.5 and gives group 1, name B.
        Table(Row("half", "A|B", "50|50", 1, "0|1"));
        StartUp(r);

        ABTestHandle.SubmitData();

        Assert.Equal(group, m_Data.Preferences.GetInt("half", -1));
        Assert.Equal(group == 1, ABTestHandle.GetABTestBoolData("half"));
        Assert.Equal([name], m_Reported);
        Assert.False(m_Data.Preferences.HasUnsavedChanges);

        m_Reported.Clear();
        ABTestHandle.GroupEventReporter = m_Reported.Add;
        m_Data.Restart();
        // The second start queues the opposite draw, 0.7 after 0.3, which would land in the other
        // group. An unchanged group with zero draws therefore shows that the stored value was
        // used.
        var random = StartUp(1 - r);
        ABTestHandle.SubmitData();

        Assert.Equal(group, ABTestHandle.GetABTestData("half"));
        Assert.Equal(0, random.Draws);
        Assert.Empty(m_Reported);
    }

    [Fact]
    public void Groups_are_reported_new_player_set_first_and_a_draw_past_the_shares_gets_group_0()
    {
        // Draws are taken in table order: "other" gets 0.1 and so O1, "short" gets 0.9, which is
        // past 30 + 30 = 60 percent, and "new" gets 0.6 and so N2. Group 0 is not among the groups
        // 1|2 of "short", so it has no name to report. N2 comes before O1 although its row is
        // last, because its NewUser is 1.
        Table(
            Row("other", "O1|O2", "50|50", 0, "0|1"),
            Row("short", "S1|S2", "30|30", 1, "1|2"),
            Row("new", "N1|N2", "50|50", 1, "0|1"));
        StartUp(0.1, 0.9, 0.6);

        ABTestHandle.SubmitData();

        Assert.Equal(0, ABTestHandle.GetABTestData("short"));
        Assert.True(m_Data.Preferences.HasKey("short"));
        Assert.Equal(["N2", "O1"], m_Reported);
    }

    [Fact]
    public void A_full_share_gives_every_new_player_its_group_without_an_event()
    {
        Table(Row("all", "Everyone", "100", 1, "1"));
        // Even a draw close to 1 stays inside a share of 100, so the player gets group 1, yet no
        // name reaches the reporter.
        StartUp(0.99);

        ABTestHandle.SubmitData();

        Assert.True(ABTestHandle.GetABTestBool("all"));
        Assert.True(ABTestHandle.GetABTestBoolData("all"));
        Assert.Empty(m_Reported);
    }

    [Fact]
    public void A_skipped_test_stores_nothing_and_stays_off()
    {
        // A NewUser of -1 skips the row before any draw is taken, which is why StartUp is given no
        // numbers here.
        Table(Row("skip", "A|B", "50|50", -1, "0|1"));
        var random = StartUp();

        Assert.False(m_Data.Preferences.HasKey("skip"));
        Assert.False(ABTestHandle.GetABTestBool("skip"));
        Assert.False(ABTestHandle.GetABTestBoolData("skip"));
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void An_updating_player_gets_group_0_for_a_test_it_has_never_seen_and_reports_nothing()
    {
        Table(Row("added", "A|B", "50|50", 1, "1|2"), Row("all", "E", "100", 1, "1"));
        // The version has to be set before StartUp, which then classes the player as Old. A new
        // player drawing 0.1 would get group 1 in both rows; this one gets 0 in both, and the 0 is
        // stored too.
        AppVersionMgr.AppVersion = 3;
        StartUp(0.1, 0.1);

        ABTestHandle.SubmitData();

        Assert.Equal(UserState.Old, AppVersionMgr.S.State);
        Assert.Equal((0, 0), (ABTestHandle.GetABTestData("added"), ABTestHandle.GetABTestData("all")));
        Assert.True(m_Data.Preferences.HasKey("added"));
        Assert.Empty(m_Reported);
    }

    [Fact]
    public void The_start_up_snapshot_stays_while_the_stored_flag_is_read_live()
    {
        Table(Row("t", "A|B", "50|50", 1, "0|1"));
        StartUp(0.9);

        // Changing the preference after start-up separates the two readers: GetABTestBoolData
        // still answers from the group drawn with 0.9, while GetABTestBool sees the new 0.
        m_Data.Preferences.SetInt("t", 0);

        Assert.True(ABTestHandle.GetABTestBoolData("t"));
        Assert.False(ABTestHandle.GetABTestBool("t"));
        Assert.False(ABTestHandle.GetABTestBoolData("not in the table"));
    }

    [Theory]
    [InlineData("x|50", "0|1")]
    [InlineData("50|50", "0|one")]
    [InlineData("50|50", "0")]
    public void A_malformed_row_is_logged_and_stays_off_while_the_others_are_placed(string shares, string groups)
    {
        // The bad rows have a share that is no number, a group that is no number, or fewer groups
        // than shares. Both queued draws are 0.9, so "good" lands in group 1 whether or not the
        // bad row used one up.
        Table(Row("bad", "A|B", shares, 1, groups), Row("good", "A|B", "50|50", 1, "0|1"));
        StartUp(0.9, 0.9);

        Assert.False(m_Data.Preferences.HasKey("bad"));
        Assert.True(m_Data.Host.Log.Contains("A/B test \"bad\" is malformed", LogSeverity.Error));
        Assert.Equal(1, ABTestHandle.GetABTestData("good"));
    }

    [Fact]
    public void Fewer_shares_than_groups_is_logged_and_the_draw_goes_on()
    {
        // Three groups have only two shares. The draw of 0.6 passes the first 50 percent and falls
        // inside the second, giving group 1 despite the logged error.
        Table(Row("uneven", "A|B|C", "50|50", 1, "0|1|2"));
        StartUp(0.6);

        Assert.True(m_Data.Host.Log.Contains("异常比例值和试验数量不同", LogSeverity.Error));
        Assert.Equal(1, ABTestHandle.GetABTestData("uneven"));
    }

    [Fact]
    public void A_ratio_test_counts_assignments_reports_nothing_and_writes_its_report()
    {
        Tools.OpenGm = true;
        Tools.OpenABTest = true;
        Table(Row("t", "A|B", "50|50", 1, "0|1"), Row("all", "E", "100", 1, "1"));
        // Saving before anything has been counted only logs an error, so this call must come
        // before StartUp, whose placements are counted.
        ABTestHandle.SaveABTestData();
        Assert.True(m_Data.Host.Log.Contains("未收集到数据", LogSeverity.Error));

        StartUp(0.2, 0.0);
        // The draw of 0.2 has already counted once for A, and these calls add two for B. The
        // report cuts percentages down instead of rounding: 1 of 3 is 33% and 2 of 3 is 66%.
        ABTestHandle.ABTestSaveData("t", "B", 1);
        ABTestHandle.ABTestSaveData("t", "B", 1);
        ABTestHandle.SubmitData();
        ABTestHandle.SaveABTestData();

        Assert.Empty(m_Reported);
        var path = m_Data.Directories.PersistentDataDirectory + "/ABtest.json";
        var report = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path))!;
        Assert.Equal("次数：1 比例：33%", report["t"]["A_0"]);
        Assert.Equal("次数：2 比例：66%", report["t"]["B_1"]);
        Assert.Equal("次数：1 比例：100%", report["all"]["E_1"]);
        // 0xEF is the first byte of a UTF-8 byte order mark, so the report must be written without
        // one.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void The_shipped_table_places_a_new_player_in_each_of_the_game_s_tests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "ExcelJson", "ABTestData.json");
        m_Data.WriteContent("ExcelJson/ABTestData.json", File.ReadAllText(shipped));
        // The draws 0.5 and 0.49 sit on either side of the middle: 0.5 goes to group 1 and 0.49 to
        // group 0.
        StartUp(0.1, 0.9, 0.5, 0.49);

        Assert.Equal(
            [0, 1, 1, 0],
            ABTestDataEvent.All.Select(ABTestHandle.GetABTestData));
        Assert.Equal(ABTestDataEvent.All, ABTestHandle.m_ABTestData.Keys);
    }

    /// <summary>
    /// The random source is replaced before start-up so that placement uses the given draws in
    /// order. It is returned so a test can check how many were taken.
    /// </summary>
    private QueuedRandom StartUp(params double[] draws)
    {
        var random = new QueuedRandom(draws);
        m_Data.Host.Random = random;
        m_Data.StartUp();
        ABTestHandle.InitData();
        return random;
    }

    private void Table(params string[] rows) => m_Data.WriteContent("ExcelJson/ABTestData.json", "[" + string.Join(",", rows) + "]");

    /// <summary>
    /// The names, shares and groups are parallel lists split by "|", matched by position. The
    /// property names, including TestKay, are the JSON keys of the table and must stay as spelled.
    /// </summary>
    private static string Row(string id, string names, string shares, int newUser, string groups) =>
        JsonSerializer.Serialize(new { ID = id, ABTestName = names, TestProportion = shares, NewUser = newUser, TestKay = groups, remarks = "test " + id });
}
