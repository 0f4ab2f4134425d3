using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.I18n;

/// <summary>
/// Keeps the text widget on its object translated: it shows the text of <see cref="key"/> in the current
/// language (with <see cref="m_Value"/> as fallback texts), changed by <see cref="type"/>, and translates
/// again whenever the language changes while it is enabled. Main thread.
/// </summary>
public sealed class AutoTranslateText : Component
{
    [TextKey]
    public string key = string.Empty;
    public TransTxtPostType type;
    public Text? text;
    public object?[] m_Value = [];

    /// <summary>The language whose string file <see cref="ReTranslation"/> reloads.</summary>
    public AllLanguage language = AllLanguage.English;

    /// <summary>Shows another key (with fallback texts) from now on.</summary>
    public void SetKeyValue(string newKey, params object?[] value)
    {
        key = newKey ?? string.Empty;
        m_Value = value ?? [];
        Translate();
    }

    /// <summary>Drops the loaded string file of <see cref="language"/> and translates again.</summary>
    public void ReTranslation()
    {
        I18NMgr.S.ResetConfig(language);
        Translate();
    }

    /// <summary>Looks the key up and shows it; an empty key shows nothing.</summary>
    public void Translate()
    {
        text ??= SceneObject.GetComponent<Text>();
        if (text is null)
        {
            Log.e("Not Find Text Component On:" + SceneObject.Name);
            return;
        }

        text.Value = string.IsNullOrEmpty(key) ? string.Empty : TransTxtPost.Apply(I18NMgr.S.GetCurrentLanguageStr(key, m_Value), type);
    }

    protected override void Awake()
    {
        text = SceneObject.GetComponent<Text>();
        Translate();
    }

    protected override void OnEnable()
    {
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, OnLanguageChange);
        Translate();
    }

    protected override void OnDisable() => EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, OnLanguageChange);

    private void OnLanguageChange(int eventKey, params object?[] param) => Translate();
}
