namespace EndgameChess.Framework.Res;

/// <summary>The kind of a resource record; also the kind of an asset-table entry (0 to 2).</summary>
public enum eResType : short
{
    kAssetBundle = 0,
    kABAsset = 1,
    kABScene = 2,
    kInternal = 3,
    kNetImageRes = 4,
    kHotUpdateRes = 5,
}
