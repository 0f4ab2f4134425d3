namespace EndgameChess.Platform.Input;

/// <summary>The system clipboard's text, where the host has one. Main thread only.</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}
