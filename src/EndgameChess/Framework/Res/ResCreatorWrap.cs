namespace EndgameChess.Framework.Res;

/// <summary>A name prefix and the function that makes the record of names starting with it.</summary>
public sealed class ResCreatorWrap
{
    public ResCreatorWrap(string key, Func<string, IRes?> creator)
    {
        m_Key = key;
        m_Creator = creator;
    }

    public string m_Key { get; }

    public Func<string, IRes?> m_Creator { get; }

    public bool Match(string name) => name.StartsWith(m_Key, StringComparison.Ordinal);

    public IRes? Create(string name) => m_Creator(name);
}
