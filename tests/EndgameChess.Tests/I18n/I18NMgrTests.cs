/*
 * Checks how the game settles on a language and how texts are looked up in it. Init tries a
 * language from the command line, then the stored save_lan, then the device's locale, and ends
 * with English. GetCurrentLanguageStr then reads the table, with fallbacks for a missing column or
 * key. I18NMgr.S is shared, so each test sets the language it needs or calls Init on prepared
 * data.
 */
using EndgameChess.Framework.Events;
using EndgameChess.I18n;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.I18n;

public sealed class I18NMgrTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Region and encoding don't count: pt_BR.UTF-8 is read as pt. Chinese locales and the plain C
    /// locale end up as English.
    /// </summary>
    [Theory]
    [InlineData("pt", AllLanguage.Portuguese)]
    [InlineData("pt_BR.UTF-8", AllLanguage.Portuguese)]
    [InlineData("zh_CN.UTF-8", AllLanguage.English)]
    [InlineData("zh-Hant-TW", AllLanguage.English)]
    [InlineData("in_ID", AllLanguage.Indonesian)]
    [InlineData("ja_JP.UTF-8", AllLanguage.Japanese)]
    [InlineData("C", AllLanguage.English)]
    public void The_first_start_takes_the_device_language_or_English_and_remembers_it(string locale, AllLanguage expected)
    {
        // The locale is set before the restart so that the new run starts with it.
        m_Data.Locale = locale;
        m_Data.Restart();

        I18NMgr.S.Init();

        Assert.Equal(expected, I18NMgr.S.language);
        // Stored by enum name, such as "Portuguese", not by code. A later start reads it back by
        // that name.
        Assert.Equal(expected.ToString(), m_Data.Preferences.GetString("save_lan"));
        Assert.True(m_Data.Host.Log.Contains("[language]=" + expected));
    }

    /// <summary>
    /// Codes are lower-cased but not trimmed: PT matches, pt-BR does not. A caller holding a full
    /// locale must cut it down first. Both in and id mean Indonesian.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", AllLanguage.Unknown)]
    [InlineData("PT", AllLanguage.Portuguese)]
    [InlineData("zh", AllLanguage.Unknown)]
    [InlineData("in", AllLanguage.Indonesian)]
    [InlineData("id", AllLanguage.Indonesian)]
    [InlineData("uk", AllLanguage.Ukrainian)]
    [InlineData("", AllLanguage.Unknown)]
    public void Language_codes_match_exactly_after_lower_casing(string code, AllLanguage expected)
    {
        Assert.Equal(expected, I18NMgr.GetLanguageByCode(code));
    }

    /// <summary>
    /// The request may be a code, a locale or a language name. One that fits none of these, such as
    /// xx, is logged and the stored Korean is used.
    /// </summary>
    [Theory]
    [InlineData("ja", AllLanguage.Japanese)]
    [InlineData("pt_BR", AllLanguage.Portuguese)]
    [InlineData("Vietnamese", AllLanguage.Vietnamese)]
    [InlineData("xx", AllLanguage.Korean)]
    public void A_command_line_language_wins_for_the_run_and_leaves_the_stored_choice_alone(string asked, AllLanguage expected)
    {
        m_Data.Preferences.SetString("save_lan", "Korean");
        // Registered before Init, which is where the command line is taken into account.
        m_Data.Host.Services.Register(new EndgameChess.Platform.Hosting.LaunchSettings(asked, DeveloperMode: false));

        I18NMgr.S.Init();

        Assert.Equal(expected, I18NMgr.S.language);
        Assert.Equal("Korean", m_Data.Preferences.GetString("save_lan"));
        // Only the xx row expects Korean, so this asks for the log line in that row and its
        // absence in the others.
        Assert.Equal(expected == AllLanguage.Korean, m_Data.Host.Log.Contains("unknown language asked for on the command line: xx"));
    }

    /// <summary>
    /// Only an exact name counts. The lower-case korean is refused, and so is 17, although enum
    /// parsing accepts numbers; the German device locale decides instead.
    /// </summary>
    [Theory]
    [InlineData("Korean", AllLanguage.Korean)]
    [InlineData("korean", AllLanguage.German)]
    [InlineData("17", AllLanguage.German)]
    [InlineData("", AllLanguage.German)]
    public void A_stored_choice_wins_over_the_device_only_when_it_names_a_language(string saved, AllLanguage expected)
    {
        m_Data.Locale = "de_DE.UTF-8";
        m_Data.Restart();
        m_Data.Preferences.SetString("save_lan", saved);

        I18NMgr.S.Init();

        Assert.Equal(expected, I18NMgr.S.language);
    }

    [Theory]
    [InlineData(AllLanguage.German, "Großmeister")]
    [InlineData(AllLanguage.Japanese, "グランドマスター")]
    [InlineData(AllLanguage.Russian, "Grandmaster")]
    [InlineData(AllLanguage.Italian, "Grandmaster")]
    [InlineData(AllLanguage.Unknown, "Grandmaster")]
    public void Texts_come_from_the_language_s_column_and_from_English_for_a_language_without_one(AllLanguage lan, string expected)
    {
        I18NMgr.S.language = lan;
        Assert.Equal(expected, I18NMgr.S.GetCurrentLanguageStr("Grandmaster"));
    }

    [Fact]
    public void A_key_missing_from_the_table_shows_its_fallback_text_or_the_key()
    {
        I18NMgr.S.language = AllLanguage.French;

        // The order is the table's text, then the given fallback, then the key itself. The last
        // check shows that a fallback is ignored when the table has the key.
        Assert.Equal("Language", I18NMgr.S.GetCurrentLanguageStr("no_such_key", "Language"));
        Assert.Equal("no_such_key", I18NMgr.S.GetCurrentLanguageStr("no_such_key"));
        Assert.Equal("Pas assez d'or", I18NMgr.S.GetCurrentLanguageStr("Gold shortage", "ignored"));
    }

    /// <summary>
    /// 7 and x name no override, so the Thai set beforehand stays.
    /// </summary>
    [Theory]
    [InlineData("3", AllLanguage.German)]
    [InlineData("6", AllLanguage.Korean)]
    [InlineData("7", AllLanguage.Thai)]
    [InlineData("x", AllLanguage.Thai)]
    public void The_developer_override_forces_one_of_six_languages_on_the_next_lookup(string value, AllLanguage expected)
    {
        I18NMgr.S.language = AllLanguage.Thai;
        m_Data.Preferences.SetString("duoyuyankay", value);

        // Called for its side effect: the lookup itself reads the override, switches the language
        // and leaves save_lan in step with it.
        I18NMgr.S.GetCurrentLanguageStr("Master");

        Assert.Equal(expected, I18NMgr.S.language);
        Assert.Equal(expected.ToString(), m_Data.Preferences.GetString("save_lan"));
    }

    [Fact]
    public void Changing_the_language_stores_it_and_tells_every_text_once()
    {
        var sends = 0;
        // Kept in a variable so that the very same delegate can be unregistered. The event system
        // is shared, and a listener left behind would go on counting in later tests.
        OnEvent listener = (_, _) => sends++;
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, listener);
        try
        {
            // Starts from a known other language, so the first call to Spanish is a real change
            // and the repeat is not. Only the first may send the event.
            I18NMgr.S.language = AllLanguage.English;
            I18NMgr.S.ChangeLanguage(AllLanguage.Spanish);
            I18NMgr.S.ChangeLanguage(AllLanguage.Spanish);
        }
        finally
        {
            EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, listener);
        }

        Assert.Equal(1, sends);
        // ChangeLanguage has already saved, so the restart below finds Spanish in storage and not
        // just in memory.
        Assert.False(m_Data.Preferences.HasUnsavedChanges);
        m_Data.Restart();
        I18NMgr.S.Init();
        Assert.Equal(AllLanguage.Spanish, I18NMgr.S.language);
    }

    /// <summary>
    /// Only the letters that need it change: capitals already there survive Capital1stAny, accented
    /// letters are handled too, and an empty text comes back empty instead of failing on its first
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("Mate in three moves", TransTxtPostType.Capital1stAny, "Mate In Three Moves")]
    [InlineData("mate in three", TransTxtPostType.Capital1st, "Mate in three")]
    [InlineData("échec et mat", TransTxtPostType.Capital1stAny, "Échec Et Mat")]
    [InlineData("Échec", TransTxtPostType.ToUpper, "ÉCHEC")]
    [InlineData("Échec", TransTxtPostType.ToLower, "échec")]
    [InlineData("", TransTxtPostType.Capital1st, "")]
    [InlineData("as is", TransTxtPostType.None, "as is")]
    public void Looked_up_texts_can_change_case(string text, TransTxtPostType type, string expected)
    {
        Assert.Equal(expected, TransTxtPost.Apply(text, type));
    }
}
