using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Data.FormData;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.I18n;

/// <summary>
/// The current language and the text lookup. The language is chosen on the first start from the
/// device's language (English when the game does not know it), remembered under "save_lan", and
/// changed by the settings screen. Texts come from the text table; a language without a column shows
/// English, and a key the table lacks shows the caller's fallback text or the key itself, so a lookup
/// never fails. Main thread.
/// </summary>
public sealed partial class I18NMgr : TSingleton<I18NMgr>
{
    /// <summary>The name of the per-language string file.</summary>
    public const string m_StringsFileName = "strings.json";

    /// <summary>The preference of the chosen language: its member name, plain text.</summary>
    public const string m_LanSaveKey = "save_lan";

    /// <summary>A developer preference that forces a language on every lookup ("1" Spanish ... "6" Korean).</summary>
    public const string LanguageOverrideKey = "duoyuyankay";

    /// <summary>The languages with a column in the text table, in the order the settings list shows them.</summary>
    public static readonly IReadOnlyList<AllLanguage> ColumnLanguages =
    [
        AllLanguage.English, AllLanguage.Spanish, AllLanguage.Portuguese, AllLanguage.German, AllLanguage.French,
        AllLanguage.Japanese, AllLanguage.Korean, AllLanguage.Vietnamese, AllLanguage.Thai,
    ];

    private static readonly string[] s_MemberNames = Enum.GetNames<AllLanguage>();

    private AllLanguage m_Language = AllLanguage.Unknown;

    static I18NMgr()
    {
        // Each host brings its own content.
        Engine.AddResetHook(static () => I18NDataList.Clear());
    }

    /// <summary>The text table, filled on the first lookup and kept for the process.</summary>
    public static Dictionary<string, I18N> I18NDataList { get; } = new(StringComparer.Ordinal);

    /// <summary>Used when the device's language is not one the game knows.</summary>
    public AllLanguage m_FallBackLanguage { get; set; } = AllLanguage.English;

    /// <summary>The string files loaded so far: language to (key to text).</summary>
    public Dictionary<AllLanguage, Dictionary<string, string>> m_AllLanguageDic { get; } = [];

    /// <summary>The current language; setting it also stores its member name under "save_lan".</summary>
    public AllLanguage language
    {
        get => m_Language;
        set
        {
            m_Language = value;
            var prefs = GameServices.Preferences;
            prefs.SetString(m_LanSaveKey, value.ToString());

            // Flushed so that a choice made just before quitting is not lost.
            prefs.Save();
        }
    }

    /// <summary>At start-up: the stored choice if it names a language, else the device's language.</summary>
    public void Init()
    {
        var saved = GameServices.Preferences.GetString(m_LanSaveKey, "");
        if (TryGetLanguageByName(saved, out var chosen))
        {
            m_Language = chosen;
        }
        else
        {
            language = GetAndroidLanguage();
        }

        // A language asked for on the command line wins for this run only; the player's own choice stays stored.
        if (Engine.Services.TryGet<LaunchSettings>(out var launch) && LaunchLanguage(launch.Language) is { } asked)
        {
            m_Language = asked;
        }

        Log.i("[language]=" + m_Language);
    }

    /// <summary>A command-line language: a code ("de") or a member name ("German"); none when it names no language.</summary>
    public static AllLanguage? LaunchLanguage(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (TryGetLanguageByName(text, out var named))
        {
            return named;
        }

        var code = text.Split('-', '_')[0];
        var lan = GetLanguageByCode(code);
        if (lan == AllLanguage.Unknown)
        {
            Log.w("unknown language asked for on the command line: " + text);
            return null;
        }

        return lan;
    }

    /// <summary>The device's language if the game knows it, else <see cref="m_FallBackLanguage"/>.</summary>
    public AllLanguage GetAndroidLanguage()
    {
        string code;
        try
        {
            var locale = GameServices.Device.Locale;
            code = (locale.Language ?? "").ToLowerInvariant();
        }
#pragma warning disable CA1031 // the device may fail in any way; English is always a good answer
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e(e);
            code = "";
        }

        Log.i("[language]=android:" + code);
        var lan = code.Length > 0 ? GetLanguageByCode(code) : AllLanguage.Unknown;
        return lan != AllLanguage.Unknown ? lan : m_FallBackLanguage;
    }

    /// <summary>The language of a lower-case language code ("pt"); any other code, a region-qualified one too, is <see cref="AllLanguage.Unknown"/>.</summary>
    public static AllLanguage GetLanguageByCode(string? code) => code?.ToLowerInvariant() switch
    {
        "en" => AllLanguage.English,
        "es" => AllLanguage.Spanish,
        "id" or "in" => AllLanguage.Indonesian,
        "pt" => AllLanguage.Portuguese,
        "fr" => AllLanguage.French,
        "vi" => AllLanguage.Vietnamese,
        "ms" => AllLanguage.Malaysia,
        "tr" => AllLanguage.Turkish,
        "ru" => AllLanguage.Russian,
        "th" => AllLanguage.Thai,
        "pl" => AllLanguage.Polish,
        "uk" => AllLanguage.Ukrainian,
        "de" => AllLanguage.German,
        "ro" => AllLanguage.Romanian,
        "bg" => AllLanguage.Bulgarian,
        "it" => AllLanguage.Italian,
        "ko" => AllLanguage.Korean,
        "ja" => AllLanguage.Japanese,
        _ => AllLanguage.Unknown,
    };

    /// <summary>The language whose member name is exactly <paramref name="name"/> (no numbers, no other case).</summary>
    public static bool TryGetLanguageByName(string? name, out AllLanguage lan)
    {
        if (!string.IsNullOrEmpty(name) && Array.IndexOf(s_MemberNames, name) >= 0)
        {
            lan = Enum.Parse<AllLanguage>(name);
            return true;
        }

        lan = AllLanguage.Unknown;
        return false;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language. <paramref name="args"/> are fallback
    /// texts, not format arguments: when the table lacks the key, the first one is shown (else the key).
    /// A caller whose text has placeholders formats the returned pattern itself.
    /// </summary>
    public string GetCurrentLanguageStr(string key, params object?[] args) => NewGetFormatLanguageStr(m_Language, key, args);

    /// <summary>The lookup of <see cref="GetCurrentLanguageStr"/>; <paramref name="lan"/> is not used, the current language always is.</summary>
    public string NewGetFormatLanguageStr(AllLanguage lan, string key, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(key);
        ApplyOverride();
        if (I18NDataList.Count == 0)
        {
            foreach (var (id, loaded) in FormDataManager.GetFormData<I18N>())
            {
                I18NDataList[id] = loaded;
            }
        }

        if (I18NDataList.Count == 0)
        {
            return key;
        }

        if (!I18NDataList.TryGetValue(key, out var row))
        {
            return Fallback(args) ?? key;
        }

        var text = Column(row, m_Language);
        if (!string.IsNullOrEmpty(text))
        {
            return text;
        }

        if (Fallback(args) is { } fallback)
        {
            return fallback;
        }

        Log.e($"the text \"{key}\" has no {m_Language} text");
        return key;
    }

    /// <summary>The cell of <paramref name="lan"/>'s column; the English one for a language without a column.</summary>
    public static string? Column(I18N row, AllLanguage lan)
    {
        ArgumentNullException.ThrowIfNull(row);
        return lan switch
        {
            AllLanguage.Spanish => row.Spanish,
            AllLanguage.Portuguese => row.Portuguese,
            AllLanguage.German => row.German,
            AllLanguage.French => row.French,
            AllLanguage.Japanese => row.Japanese,
            AllLanguage.Korean => row.Korean,
            AllLanguage.Vietnamese => row.Vietnamese,
            AllLanguage.Thai => row.Thai,
            _ => row.English,
        };
    }

    private static string? Fallback(object?[]? args) =>
        args is { Length: > 0 } ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? "" : null;

    private void ApplyOverride()
    {
        var prefs = GameServices.Preferences;
        if (!prefs.HasKey(LanguageOverrideKey))
        {
            return;
        }

        var forced = prefs.GetString(LanguageOverrideKey, "") switch
        {
            "1" => AllLanguage.Spanish,
            "2" => AllLanguage.Portuguese,
            "3" => AllLanguage.German,
            "4" => AllLanguage.French,
            "5" => AllLanguage.Japanese,
            "6" => AllLanguage.Korean,
            _ => AllLanguage.Unknown,
        };
        if (forced != AllLanguage.Unknown && forced != m_Language)
        {
            language = forced;
        }
    }
}
