namespace EndgameChess.I18n;

public sealed partial class I18NMgr
{
    /// <summary>
    /// The language code of a language ("ja", "ko"), which the text widgets use to pick among fonts that share
    /// characters; none for <see cref="AllLanguage.Unknown"/>.
    /// </summary>
    public static string? LanguageCodeOf(AllLanguage lan) => lan switch
    {
        AllLanguage.English => "en",
        AllLanguage.Spanish => "es",
        AllLanguage.Indonesian => "id",
        AllLanguage.Portuguese => "pt",
        AllLanguage.French => "fr",
        AllLanguage.Vietnamese => "vi",
        AllLanguage.Malaysia => "ms",
        AllLanguage.Turkish => "tr",
        AllLanguage.Russian => "ru",
        AllLanguage.Thai => "th",
        AllLanguage.Polish => "pl",
        AllLanguage.Ukrainian => "uk",
        AllLanguage.German => "de",
        AllLanguage.Romanian => "ro",
        AllLanguage.Bulgarian => "bg",
        AllLanguage.Italian => "it",
        AllLanguage.Korean => "ko",
        AllLanguage.Japanese => "ja",
        _ => null,
    };
}
