namespace EndgameChess.I18n;

/// <summary>One entry of a per-language string file: a text key and its text.</summary>
public sealed class LocalizationString
{
    public string key { get; set; } = "";

    public string data { get; set; } = "";
}
