namespace EndgameChess.Framework.Core;

/// <summary>
/// The record sent with the back-key event: a listener that handles the press marks it processed, which
/// keeps the tracker from counting it towards quitting.
/// </summary>
public sealed class KeyCodeEventInfo
{
    private bool m_IsProcess;

    /// <summary>Marks the press as handled.</summary>
    public void Process() => m_IsProcess = true;

    public bool IsProcess() => m_IsProcess;

    public void Reset() => m_IsProcess = false;
}
