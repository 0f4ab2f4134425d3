namespace EndgameChess.Framework.Res;

/// <summary>A 32-bit string hash that is the same in every run (FNV-1a over the UTF-16 code units), unlike <see cref="string.GetHashCode()"/>.</summary>
internal static class StableHash
{
    public static int Of(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }
}
