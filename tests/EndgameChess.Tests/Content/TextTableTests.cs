/*
 * Runs TextTableRules.Check over the shipped I18N table and over small JSON tables, most of them
 * built by Row and Table and spoiled in one way. Each broken case names a fragment of the problem
 * it must cause, while a sound fixture built by the same helpers must give no problem at all. A
 * further theory ties the rows of the shipped table to the keys and argument counts listed in
 * TextKeys.LookedUp.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace EndgameChess.Tests.Content;

public class TextTableTests
{
    public static TheoryData<string, int, string> LookedUpKeys => TextKeys.LookedUp;

    /// <summary>
    /// Each table is paired with a fragment that at least one reported problem must contain;
    /// further problems may come with it. The script cases change one column on purpose: a text
    /// that is the same in every column passes, as the well-formed fixture shows with its Latin
    /// texts.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        // Shape: what a by-name row reader would drop or default without a word.
        { "[", "not valid JSON" },
        { "\uFEFF" + Table(Row("a")), "byte-order mark" },
        { """{"ID":"a"}""", "not an array of rows" },
        { "[1]", "row 0 is a JSON Number, not an object" },
        { Table(Row("a", remove: "Thai")), "row 0 lacks the member Thai" },
        { Table(Row("a", column: "english", text: "x")), "row 0 has the unknown member english" },
        { Table(Row("a", column: "German", number: 3)), "row 0 member German should be Text" },
        { """[{"ID":"a","ID":"b","English":"x"}]""", "row 0 has the member ID twice" },
        // IDs.
        { Table(Row("")), "empty ID" },
        { Table(Row("a"), Row("a")), "used more than once" },
        { Table(Row("b"), Row("a")), "out of order" },
        // Texts.
        { Table(Row("a", column: "Korean", text: "")), "has no Korean text" },
        { Table(Row("a", column: "French", text: "Texte ")), "starts or ends with white space" },
        // Placeholders.
        { Table(Row("a", all: "Mate in {0}", column: "Thai", text: "รุกจน")), "Thai placeholders {} differ from English {0}" },
        { Table(Row("a", all: "Mate in {0}", column: "German", text: "Matt in {1}")), "German placeholders {1} differ" },
        { Table(Row("a", all: "Reward {0")), "brace outside" },
        { Table(Row("a", all: "Reward }")), "brace outside" },
        { Table(Row("a", all: "{1} of {2}")), "must count up from {0}" },
        // Scripts, own names, distinct ladder names.
        { Table(Row("a", all: "Hello", column: "Spanish", text: "Hola")), "Japanese text \"Hello\" has no kana or kanji" },
        { Table(Row("a", all: "こんにちは", column: "English", text: "Hello")), "Korean text \"こんにちは\" has no Hangul" },
        { Table(Row("German", all: "Deutsch", column: "Spanish", text: "Alemán")), "must read the same (its own name)" },
        { Table(Row("Beginner", all: "Same"), Row("Novice", all: "Same")), "\"Novice\" and \"Beginner\" share the name" },
    };

    [Fact]
    public void The_shipped_text_table_keeps_every_rule()
    {
        // The problems are joined into the failure message, so one failing run lists them together
        // instead of stopping at the first.
        var problems = TextTableRules.Check(TableReader.Bytes("I18N"));
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(LookedUpKeys))]
    public void A_key_the_game_looks_up_has_a_row_with_the_arguments_its_code_fills_in(string key, int arguments, string usedBy)
    {
        TextTableRules.Check(TableReader.Bytes("I18N"), out var rows);
        var row = rows.Find(r => r.Id == key);
        Assert.True(row != null, $"no row \"{key}\" ({usedBy})");
        // The code fills {0} up to {arguments - 1}: 2 arguments expect {0, 1}, and 0 arguments
        // expect a text without placeholders.
        var expected = new SortedSet<int>(Enumerable.Range(0, arguments));
        // Only English is compared here, because the table rules already hold the other columns to
        // the placeholders of English. A null result counts as no placeholders.
        var found = TextPlaceholders.Of(row.Text("English")) ?? [];
        Assert.True(found.SetEquals(expected), $"\"{key}\" ({usedBy}) has {TextPlaceholders.Show(found)}, the code fills {TextPlaceholders.Show(expected)}");
    }

    [Fact]
    public void A_well_formed_fixture_passes_so_each_broken_case_shows_only_its_fault()
    {
        // The IDs stand in ordinal order, where capitals sort before small letters, so "a" must
        // come last or the order rule would report the fixture.
        var json = Table(Row("Beginner", all: "Same"), Row("German", all: "Deutsch"), Row("a", all: "{0} and {1}"));
        Assert.Empty(TextTableRules.Check(Encoding.UTF8.GetBytes(json)));
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_reported(string json, string expected)
    {
        // Encoding here turns a leading U+FEFF into the bytes EF BB BF, which is how the
        // byte-order mark case reaches the check.
        var problems = TextTableRules.Check(Encoding.UTF8.GetBytes(json));
        Assert.True(
            problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)),
            $"expected a problem containing \"{expected}\", got:\n" + string.Join('\n', problems));
    }

    /// <summary>A row with the same text in every column, then one column changed, removed or mistyped.</summary>
    private static JsonObject Row(string id, string all = "Text", string? column = null, string? text = null, int? number = null, string? remove = null)
    {
        var row = new JsonObject { ["ID"] = id };
        foreach (var name in TextKeys.Columns)
        {
            row[name] = all;
        }

        if (column != null)
        {
            // Assigning replaces a known column but adds an unknown one, which gives the "english"
            // case its extra member. A number wins over a text if both are passed.
            row[column] = number is { } n ? JsonValue.Create(n) : JsonValue.Create(text);
        }

        if (remove != null)
        {
            row.Remove(remove);
        }

        return row;
    }

    /// <summary>
    /// A JSON node can have only one parent, so a row object may go into one table only.
    /// </summary>
    private static string Table(params JsonObject[] rows) => new JsonArray(rows).ToJsonString();
}
