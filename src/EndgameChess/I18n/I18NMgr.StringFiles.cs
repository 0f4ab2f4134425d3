using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Storage;

namespace EndgameChess.I18n;

/// <summary>
/// Per-language string files: the resource "Localization/{language}/strings", a JSON array of
/// <see cref="LocalizationString"/>, whose texts may hold {0}-style placeholders.
/// </summary>
public sealed partial class I18NMgr
{
    /// <summary>The resource of a string file: "Localization/{language}/{file name without extension}".</summary>
    public static string GetLocalizationResourcesFilePath(AllLanguage lan, string fileName) =>
        "Localization/" + lan + "/" + Path.GetFileNameWithoutExtension(fileName);

    /// <summary>The writable copy of a string file: "{persistent data}/Localization/{language}/{file name}"; the folder is created with <paramref name="create"/>.</summary>
    public static string GetLocalizationPersistFilePath(AllLanguage lan, string fileName, bool create)
    {
        var directory = GameServices.Directories.PersistentDataDirectory + "/Localization/" + lan;
        if (create)
        {
            PrivateDirectory.Ensure(directory);
        }

        return directory + "/" + fileName;
    }

    /// <summary>Loads the string file of <paramref name="lan"/> once; a missing, empty or broken file (a key twice) is logged and loads nothing.</summary>
    public void LoadLanguageConfig(AllLanguage lan)
    {
        if (m_AllLanguageDic.ContainsKey(lan))
        {
            return;
        }

        var text = GameServices.Content.LoadText(GetLocalizationResourcesFilePath(lan, m_StringsFileName));
        if (text is null)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "no {0} config!!!", lan));
            return;
        }

        var entries = JsonHelper.ToObject<List<LocalizationString>>(text);
        if (entries is null || entries.Count == 0)
        {
            return;
        }

        var table = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (entry?.key is null || !table.TryAdd(entry.key, entry.data ?? ""))
            {
                Log.e($"the {lan} string file has the key \"{entry?.key}\" twice (or none); it is not loaded");
                return;
            }
        }

        m_AllLanguageDic[lan] = table;
    }

    /// <summary>
    /// The text of <paramref name="key"/> from the string file of <paramref name="lan"/> (else of the
    /// fallback language, if loaded), formatted with <paramref name="args"/> when there are any;
    /// "no_" + key when there is none.
    /// </summary>
    public string GetFormatLanguageStr(AllLanguage lan, string key, params object?[] args)
    {
        try
        {
            LoadLanguageConfig(lan);
            if (!m_AllLanguageDic.TryGetValue(lan, out var table))
            {
                m_AllLanguageDic.TryGetValue(m_FallBackLanguage, out table);
            }

            if (table is not null && table.TryGetValue(key, out var text))
            {
                return args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, text, args) : text;
            }

            Log.e("no language key:" + key);
        }
        catch (FormatException e)
        {
            Log.e("i18n error key=" + key + ":" + e.Message);
        }

        return "no_" + key;
    }

    /// <summary>Forgets the loaded string file of <paramref name="lan"/>.</summary>
    public void ResetConfig(AllLanguage lan) => m_AllLanguageDic.Remove(lan);

    /// <summary>Switches to <paramref name="lan"/>, loads its string file and tells every text (<see cref="EngineEventID.OnLanguageChange"/>).</summary>
    public void ChangeLanguage(AllLanguage lan)
    {
        if (lan == m_Language)
        {
            return;
        }

        language = lan;
        LoadLanguageConfig(lan);
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        Log.i("change language:" + lan);
    }
}
