/*
 * Checks how a JSON table under ExcelJson becomes typed rows: which rows are dropped, what is
 * logged, and when the file is read again. Each test writes its own ExcelJson/LevelData.json into
 * an empty scratch content folder and then reads it through the static FormDataManager. The write
 * has to come before the first read, because later reads are answered from a cached table.
 */
using EndgameChess.Data;
using EndgameChess.Data.FormData;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class FormDataManagerTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new(scratchContent: true);

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Each case pairs a table text with a fragment expected in the error log; null means that the
    /// file is not written at all.
    /// </summary>
    public static TheoryData<string?, string> UnusableTables => new()
    {
        { null, "is missing" },
        { """{"ID":"a"}""", "not an array of rows" },
        { "[{\"ID\":", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(UnusableTables))]
    public void A_table_that_is_missing_or_not_an_array_of_rows_reads_as_empty(string? json, string logged)
    {
        if (json is not null)
        {
            m_Data.WriteContent("ExcelJson/LevelData.json", json);
        }

        Assert.Empty(FormDataManager.GetFormData<LevelData>());
        Assert.True(m_Data.Host.Log.Contains(logged, LogSeverity.Error));
    }

    [Fact]
    public void Rows_are_keyed_by_ID_in_table_order_first_one_winning_with_unfit_rows_skipped()
    {
        // Five rows leave two. The second "b" loses to the first, while "c" (text where a number
        // belongs) and the bare 7 are the two skipped with an error.
        m_Data.WriteContent("ExcelJson/LevelData.json", """
            [
              {"ID":"b","Config":"first","Goal":1.5,"Unknown":true},
              {"ID":"a"},
              {"ID":"b","Config":"second"},
              {"ID":"c","Goal":"not a number"},
              7
            ]
            """);

        var rows = FormDataManager.GetFormDataList<LevelData>();

        Assert.Equal(["b", "a"], rows.Select(r => r.ID));
        Assert.Equal(("first", 1.5f), (rows[0].Config, rows[0].Goal));
        Assert.Equal(("", 0f), (rows[1].Config, rows[1].Goal));
        Assert.Equal(2, m_Data.Host.Log.Count("skipped", LogSeverity.Error));
    }

    [Fact]
    public void Callers_get_their_own_copy_of_the_cached_table_which_is_read_once_until_cleared()
    {
        m_Data.WriteContent("ExcelJson/LevelData.json", """[{"ID":"a"}]""");
        var mine = FormDataManager.GetFormData<LevelData>();
        // Neither emptying the returned collection nor rewriting the file may show in the next
        // lookup, which still finds "a" in the cached table.
        mine.Clear();
        m_Data.WriteContent("ExcelJson/LevelData.json", """[{"ID":"x"}]""");

        Assert.NotNull(FormDataManager.GetFormDataByID<LevelData>("a"));

        // Clearing makes the next lookup read the rewritten file, which holds only "x", so "a" is
        // now logged as empty and returned as null.
        FormDataManager.Clear_One<LevelData>();
        Assert.Null(FormDataManager.GetFormDataByID<LevelData>("a"));
        Assert.True(m_Data.Host.Log.Contains("指定LevelData数据表中的ID值为a的数据为空!!!", LogSeverity.Error));
        Assert.NotNull(FormDataManager.GetFormDataByID<LevelData>("x"));
    }
}
