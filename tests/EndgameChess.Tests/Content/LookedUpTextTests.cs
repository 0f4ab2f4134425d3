/*
 * Checks that each key in TextKeys.LookedUp has a row in the text table and a text that is not
 * blank in each column language. The text is read straight from the row and again through I18NMgr,
 * and both must agree. A PlayerDataHost is set up before each key and disposed after it.
 */
using EndgameChess.Data;
using EndgameChess.Data.FormData;
using EndgameChess.I18n;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Content;

public sealed class LookedUpTextTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var row in TextKeys.LookedUp)
        {
            data.Add((string)row[0]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_the_code_looks_up_reads_through_the_game_s_table_with_a_text_in_all_nine_languages(string key)
    {
        var row = FormDataManager.GetFormDataByID<I18N>(key);
        Assert.True(row != null, $"the shipped text table has no row \"{key}\"");
        foreach (var lan in I18NMgr.ColumnLanguages)
        {
            Assert.False(string.IsNullOrWhiteSpace(I18NMgr.Column(row, lan)), $"\"{key}\" has no {lan} text");
            // The lookup reads the manager's current language, so it is set first; a failed lookup
            // would give "(missing)" instead of the column's text.
            I18NMgr.S.language = lan;
            Assert.Equal(I18NMgr.Column(row, lan), I18NMgr.S.GetCurrentLanguageStr(key, "(missing)"));
        }
    }
}
