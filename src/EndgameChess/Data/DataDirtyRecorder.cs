namespace EndgameChess.Data;

/// <summary>Whether a data record changed since it was last saved.</summary>
public sealed class DataDirtyRecorder
{
    public bool m_IsDirty { get; set; }
}
