namespace EndgameChess.Framework.Res.Bundles;

/// <summary>One entry of the asset table: a name (lower case), the index of its bundle in its package, and its kind.</summary>
public sealed class AssetData
{
    public string m_AssetName = "";
    public int m_AbIndex;
    public eResType m_AssetType;

    public AssetData()
    {
    }

    public AssetData(string assetName, int abIndex, eResType assetType)
    {
        m_AssetName = assetName;
        m_AbIndex = abIndex;
        m_AssetType = assetType;
    }

    public string assetName => m_AssetName;

    public int assetBundleIndex => m_AbIndex;

    public eResType assetType => m_AssetType;

    public override string ToString() => $"{m_AssetName} ({m_AssetType}, bundle {m_AbIndex})";
}
