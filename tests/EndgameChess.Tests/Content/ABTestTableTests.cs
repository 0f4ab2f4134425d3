/*
 * Tests ABTestTableRules in two ways: the shipped ABTestData table must give no problems and have
 * a row for each test in ABTestDataEvent.All, and small tables built in memory must pass or give
 * the expected message. Test builds one row whose defaults keep the rules, and its arguments
 * change or remove single members. Table turns such rows into the JSON text that the theories pass
 * to Check.
 */
using System.Text;
using System.Text.Json.Nodes;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Tests.Content;

public class ABTestTableTests
{
    /// <summary>The tests the game asks about; each must have a row or its players never get a group.</summary>
    private static readonly IReadOnlyList<string> GameTests = ABTestDataEvent.All;

    public static TheoryData<string> WellFormedTables => new()
    {
        Table(Test()),
        // Every new player takes the one group.
        Table(Test(name: "TEST_all", shares: "100", groups: "1")),
        // A skipped test is never assigned, so its group columns are not read.
        Table(Test(newUser: -1, shares: "junk", groups: "")),
        Table(Test(name: "A|B|C", shares: "25|25.5|49.5", groups: "0|1|2")),
    };

    /// <summary>
    /// Each row pairs a table with a part of the message it must cause. The expected counts and
    /// sums follow from the defaults of Test: with 50|50 and 0|1 left in place, A|B|C gives 3 names
    /// against 2 shares and 2 numbers, and 50|40 adds up to 90.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { """{"ID":"TEST_x"}""", "not an array of rows" },
        { Table(Test(remove: "TestKay")), "lacks the member TestKay" },
        { Table(Test(newUserText: "1")), "member NewUser should be Integer" },
        { Table(Test(), Test()), "used more than once" },
        { Table(Test(id: "")), "empty ID" },
        { Table(Test(remarks: " ")), "no remarks" },
        { Table(Test(name: "A|B|C")), "3 group names, 2 shares and 2 group numbers" },
        { Table(Test(shares: "50|40")), "shares add up to 90, not 100" },
        { Table(Test(shares: "60|60")), "shares add up to 120, not 100" },
        { Table(Test(shares: "50|x")), "share \"x\" is not a percentage" },
        { Table(Test(shares: "50|-50")), "share \"-50\" is not a percentage" },
        { Table(Test(shares: "50| 50")), "share \" 50\" is not a percentage" },
        { Table(Test(groups: "0|one")), "group number \"one\" is not an integer" },
        { Table(Test(groups: "1|1")), "two groups the number 1" },
        { Table(Test(name: "A-1|B")), "\"A-1\" is not an analytics event name" },
        { Table(Test(name: "A|A")), "two groups under the name \"A\"" },
        { Table(Test(shares: "100", groups: "0|1", name: "A")), "1 group names, 1 shares and 2 group numbers" },
    };

    [Fact]
    public void The_shipped_table_keeps_every_rule_and_has_a_row_for_each_test_the_game_asks_about()
    {
        // Missing rows are added to the same list as broken rules, so one failure shows both.
        var problems = ABTestTableRules.Check(TableReader.Bytes("ABTestData"), out var rows);
        foreach (var test in GameTests)
        {
            if (!rows.Exists(r => r.Id == test))
            {
                problems.Add($"no row for {test}");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(WellFormedTables))]
    public void A_well_formed_table_passes(string json) =>
        Assert.Empty(ABTestTableRules.Check(Encoding.UTF8.GetBytes(json)));

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_reported(string json, string expected)
    {
        var problems = ABTestTableRules.Check(Encoding.UTF8.GetBytes(json));
        // Other problems may be reported beside the expected one, since a fault can break more
        // than one rule.
        Assert.True(
            problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)),
            $"expected a problem containing \"{expected}\", got:\n" + string.Join('\n', problems));
    }

    /// <summary>
    /// newUserText, when given, takes the place of newUser and writes the member as JSON text,
    /// which is how a wrong type is made.
    /// </summary>
    private static JsonObject Test(
        string id = "TEST_x",
        string name = "TEST_x_off|TEST_x_on",
        string shares = "50|50",
        int newUser = 1,
        string? newUserText = null,
        string groups = "0|1",
        string remarks = "What the test changes",
        string? remove = null)
    {
        var row = new JsonObject
        {
            ["ID"] = id,
            ["ABTestName"] = name,
            ["TestProportion"] = shares,
            ["NewUser"] = newUserText is null ? JsonValue.Create(newUser) : JsonValue.Create(newUserText),
            ["TestKay"] = groups,
            ["remarks"] = remarks,
        };
        if (remove != null)
        {
            row.Remove(remove);
        }

        return row;
    }

    /// <summary>
    /// A JSON node can have one parent only, so a row object may not be passed twice; a repeated ID
    /// takes two calls of Test.
    /// </summary>
    private static string Table(params JsonObject[] rows) => new JsonArray(rows).ToJsonString();
}
