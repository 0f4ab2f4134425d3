/*
 * Checks the per-language strings.json files, which GetFormatLanguageStr reads on first use, keeps
 * in m_AllLanguageDic and formats with the caller's arguments. Each test writes the files it needs
 * into its own content directory. Failures never throw: they log an error and return "no_" plus
 * the key, so the log is what tells one cause from another.
 */
using EndgameChess.I18n;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.I18n;

public sealed class StringFileTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new(scratchContent: true);

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// With no table at all even the given fallback text is passed over and the key is shown,
    /// unlike a key missing from a table that did load.
    /// </summary>
    [Fact]
    public void Without_a_text_table_every_lookup_shows_its_key()
    {
        // The scratch content holds no ExcelJson/I18N.
        Assert.Equal("Grandmaster", I18NMgr.S.GetCurrentLanguageStr("Grandmaster", "fallback"));
    }

    [Fact]
    public void Texts_of_a_string_file_are_formatted_with_their_arguments()
    {
        m_Data.WriteContent("Localization/German/strings.json", """[{"key":"mate","data":"Matt in {0}"},{"key":"plain","data":"Schach"}]""");

        Assert.Equal("Matt in 3", I18NMgr.S.GetFormatLanguageStr(AllLanguage.German, "mate", 3));
        Assert.Equal("Schach", I18NMgr.S.GetFormatLanguageStr(AllLanguage.German, "plain"));
        // A key missing from a loaded file gives a visible marker, no_other, and an error that
        // names the key.
        Assert.Equal("no_other", I18NMgr.S.GetFormatLanguageStr(AllLanguage.German, "other"));
        Assert.True(m_Data.Host.Log.Contains("no language key:other", LogSeverity.Error));
    }

    [Fact]
    public void A_language_without_a_file_uses_the_loaded_fallback_language()
    {
        m_Data.WriteContent("Localization/English/strings.json", """[{"key":"mate","data":"Mate in {0}"}]""");
        // English is loaded explicitly, because the fallback works only with a language already in
        // memory. Thai has no file, so its lookup logs an error and takes the English text: "Mate
        // in {0}" with 2 gives "Mate in 2".
        I18NMgr.S.LoadLanguageConfig(AllLanguage.English);

        Assert.Equal("Mate in 2", I18NMgr.S.GetFormatLanguageStr(AllLanguage.Thai, "mate", 2));
        Assert.True(m_Data.Host.Log.Contains("no Thai config!!!", LogSeverity.Error));
    }

    /// <summary>
    /// One file repeats a key, the other is an object where an array is expected. Both are refused
    /// whole, so not even the first value of the repeated key is kept.
    /// </summary>
    [Theory]
    [InlineData("""[{"key":"a","data":"x"},{"key":"a","data":"y"}]""", "twice")]
    [InlineData("""{"key":"a"}""", "json to obj error :")]
    public void A_broken_string_file_loads_nothing(string file, string logged)
    {
        m_Data.WriteContent("Localization/French/strings.json", file);

        Assert.Equal("no_a", I18NMgr.S.GetFormatLanguageStr(AllLanguage.French, "a"));
        Assert.True(m_Data.Host.Log.Contains(logged, LogSeverity.Error));
        // The language gets no entry at all, so nothing half loaded stays behind.
        Assert.False(I18NMgr.S.m_AllLanguageDic.ContainsKey(AllLanguage.French));
    }

    [Fact]
    public void A_text_whose_placeholders_do_not_fit_is_reported_not_thrown()
    {
        // Broken twice over: {1} has no matching argument and {0 is never closed. string.Format
        // throws on such a text, and the lookup turns that into no_bad and a log entry.
        m_Data.WriteContent("Localization/German/strings.json", """[{"key":"bad","data":"{1} und {0"}]""");

        Assert.Equal("no_bad", I18NMgr.S.GetFormatLanguageStr(AllLanguage.German, "bad", 1));
        Assert.True(m_Data.Host.Log.Contains("i18n error key=bad:", LogSeverity.Error));
    }

    [Fact]
    public void A_reset_file_is_read_again_and_paths_follow_the_language()
    {
        m_Data.WriteContent("Localization/Korean/strings.json", """[{"key":"a","data":"1"}]""");
        Assert.Equal("1", I18NMgr.S.GetFormatLanguageStr(AllLanguage.Korean, "a"));
        // The file now says 2, but the lookup still answers 1 from memory. Only ResetConfig makes
        // the next lookup read the file again.
        m_Data.WriteContent("Localization/Korean/strings.json", """[{"key":"a","data":"2"}]""");
        Assert.Equal("1", I18NMgr.S.GetFormatLanguageStr(AllLanguage.Korean, "a"));

        I18NMgr.S.ResetConfig(AllLanguage.Korean);

        Assert.Equal("2", I18NMgr.S.GetFormatLanguageStr(AllLanguage.Korean, "a"));
        // The resources path drops the extension, while the path for persistent data keeps it.
        // With true as its last argument the second call also leaves the directory in place, ready
        // for writing.
        Assert.Equal("Localization/Korean/strings", I18NMgr.GetLocalizationResourcesFilePath(AllLanguage.Korean, "strings.json"));
        var persist = I18NMgr.GetLocalizationPersistFilePath(AllLanguage.Korean, "strings.json", true);
        Assert.Equal(m_Data.Directories.PersistentDataDirectory + "/Localization/Korean/strings.json", persist);
        Assert.True(Directory.Exists(Path.GetDirectoryName(persist)));
    }
}
