/*
 * Checks the component that writes a translated text into the Text beside it. SetKeyValue looks up
 * the key and applies the case change chosen by type; after that the component rewrites the text
 * on OnLanguageChange for as long as it is enabled.
 */
using EndgameChess.Framework.Events;
using EndgameChess.I18n;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.I18n;

public sealed class AutoTranslateTextTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(TransTxtPostType.None, "three lower words")]
    [InlineData(TransTxtPostType.Capital1st, "Three lower words")]
    [InlineData(TransTxtPostType.Capital1stAny, "Three Lower Words")]
    [InlineData(TransTxtPostType.ToUpper, "THREE LOWER WORDS")]
    public void A_missing_key_shows_its_fallback_text_changed_by_the_type(TransTxtPostType type, string shown)
    {
        var (translate, text) = Make();
        // Set before the key, because SetKeyValue is the call that writes the text in the chosen
        // case.
        translate.type = type;
        translate.SetKeyValue("no_such_key", "three lower words");
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void The_text_follows_the_language_while_enabled_and_an_empty_key_shows_nothing()
    {
        var (translate, text) = Make();
        translate.SetKeyValue("home_page_puzzles");
        Assert.Equal("Puzzles", text.Value);

        // The event is sent by hand after the language is set, so the component looks up its key
        // in the new one.
        I18NMgr.S.language = AllLanguage.German;
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        Assert.Equal("Rätsel", text.Value);

        // Once disabled it ignores the event and the German text stays. SetKeyValue still works,
        // as the empty key below blanks the label.
        translate.Enabled = false;
        I18NMgr.S.language = AllLanguage.Japanese;
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        Assert.Equal("Rätsel", text.Value);

        translate.SetKeyValue(string.Empty);
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void Without_a_text_widget_the_object_is_named_in_an_error()
    {
        // Adding the component is enough to log the error; no key is needed.
        m_Host.CreateObject("Bare").AddComponent<AutoTranslateText>();
        Assert.True(m_Host.Log.Contains("Not Find Text Component On:Bare"));
    }

    private (AutoTranslateText Translate, Text Text) Make()
    {
        var obj = m_Host.CreateObject("Label");
        // The Text goes on first, because AutoTranslateText looks for it on its own object and
        // logs an error without one.
        var text = obj.AddComponent<Text>();
        return (obj.AddComponent<AutoTranslateText>(), text);
    }
}
