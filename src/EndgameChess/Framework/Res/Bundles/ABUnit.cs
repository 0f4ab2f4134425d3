namespace EndgameChess.Framework.Res.Bundles;

/// <summary>One bundle of a package: its name (also its file's path under "export_bundles/"), the bundles it needs, and its file's digest, build time and size.</summary>
public sealed class ABUnit
{
    /// <summary>Bundle name, "/" between folders.</summary>
    public string abName = "";

    /// <summary>Names of the bundles to load before this one; never an empty array (none instead).</summary>
    public string[]? abDepends;

    /// <summary>The bundle file's content digest as lower-case hexadecimal (SHA-256).</summary>
    public string md5 = "";

    /// <summary>When the bundle was built, in ticks.</summary>
    public long buildTime;

    /// <summary>The bundle file's size in bytes.</summary>
    public int fileSize;

    public ABUnit()
    {
    }

    public ABUnit(string name, string[]? depends, string md5, int fileSize, long buildTime)
    {
        abName = name;
        abDepends = depends is { Length: > 0 } ? depends : null;
        this.md5 = md5;
        this.fileSize = fileSize;
        this.buildTime = buildTime;
    }

    public override string ToString() =>
        $"{abName} (size {fileSize}, built {buildTime}, digest {md5}" + (abDepends is null ? ")" : ", needs " + string.Join(", ", abDepends) + ")");
}
