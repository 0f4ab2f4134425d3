namespace EndgameChess.Framework.Res.Bundles;

public sealed partial class AssetDataPackage
{
    /// <summary>What one configuration file holds: the package key, its bundles, its asset entries and its build time.</summary>
    public sealed class SerializeData
    {
        public string m_Key = "";
        public ABUnit[] m_ABUnitArray = [];
        public AssetData[] m_AssetDataArray = [];
        public long m_BuildTime;
    }
}
