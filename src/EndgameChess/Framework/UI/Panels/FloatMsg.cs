namespace EndgameChess.Framework.UI;

/// <summary>A floating message waiting to be shown.</summary>
public sealed class FloatMsg
{
    private readonly string m_Message;

    public FloatMsg(string message)
    {
        m_Message = message ?? string.Empty;
    }

    public string message => m_Message;
}
