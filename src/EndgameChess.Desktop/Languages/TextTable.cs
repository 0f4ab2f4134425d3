using System.Text;
using System.Text.Json;
using EndgameChess.Desktop.Fonts;
using EndgameChess.I18n;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Desktop.Languages;

/// <summary>
/// What the program needs to know of the game's text table before the game starts: the languages it has a
/// column for (the command line accepts only those, and fonts are loaded only for their scripts) and every
/// text in it (rasterised up front). A table that cannot be read leaves English and the Latin font.
/// </summary>
internal sealed class TextTable
{
    public const string ResourceName = "ExcelJson/I18N";

    private TextTable(IReadOnlyList<AllLanguage> languages, string strings)
    {
        Languages = languages;
        Strings = strings;
    }

    /// <summary>The languages with a column, in the table's order.</summary>
    public IReadOnlyList<AllLanguage> Languages { get; }

    /// <summary>Every text of the table, one after another.</summary>
    public string Strings { get; }

    /// <summary>The language codes the table has, sorted ("de, en, es, …").</summary>
    public IReadOnlyList<string> Codes => [.. Languages.Select(I18NMgr.LanguageCodeOf).OfType<string>().Order(StringComparer.Ordinal)];

    /// <summary>The scripts the table's languages are written in; always Latin (digits, names, the fallback).</summary>
    public IReadOnlySet<FontScript> Scripts => Languages.Select(ScriptOf).Append(FontScript.Latin).ToHashSet();

    /// <summary>Reads the table shipped beside the program.</summary>
    public static TextTable Load() => Parse(ContentLibrary.ForApplication().LoadText(ResourceName));

    /// <summary>The table's languages and texts; null or damaged text gives English and no texts.</summary>
    public static TextTable Parse(string? json)
    {
        var languages = new List<AllLanguage>();
        var strings = new StringBuilder();
        try
        {
            if (json is not null)
            {
                using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                foreach (var row in document.RootElement.EnumerateArray())
                {
                    foreach (var cell in row.EnumerateObject())
                    {
                        if (cell.Name != "ID" && Enum.TryParse<AllLanguage>(cell.Name, out var language) && language != AllLanguage.Unknown && !languages.Contains(language))
                        {
                            languages.Add(language);
                        }

                        if (cell.Value.ValueKind == JsonValueKind.String)
                        {
                            strings.Append(cell.Value.GetString());
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            PlatformLog.Warning($"languages: the text table could not be read ({e.Message}); English only");
            languages.Clear();
            strings.Clear();
        }

        if (languages.Count == 0)
        {
            languages.Add(AllLanguage.English);
        }

        return new TextTable(languages, strings.ToString());
    }

    /// <summary>The table's language for a command-line code or name ("de", "pt-BR", "German"); null when the table has no such column.</summary>
    public AllLanguage? Find(string text) =>
        I18NMgr.LaunchLanguage(text) is { } language && Languages.Contains(language) ? language : null;

    private static FontScript ScriptOf(AllLanguage language) => language switch
    {
        AllLanguage.Thai => FontScript.Thai,
        AllLanguage.Japanese => FontScript.Japanese,
        AllLanguage.Korean => FontScript.Korean,
        _ => FontScript.Latin,
    };
}
