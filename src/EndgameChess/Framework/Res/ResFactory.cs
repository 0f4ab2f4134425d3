using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Res;

/// <summary>
/// Makes the record of a name. A name the asset table lists (in any case) becomes a bundle, an asset or a
/// scene record by the entry's kind; otherwise the first prefix creator whose key starts the name makes
/// it: "Resources/", "NetImage:", "NetText:", "HotUpdateRes:", "LocalMusic:", then any registered later.
/// Main thread only.
/// </summary>
public static class ResFactory
{
    private static readonly ResCreatorWrap s_AssetResCreatorWrap = new("", CreateFromAssetTable);
    private static readonly List<ResCreatorWrap> s_CreatorList = [];

    static ResFactory()
    {
        RegisterDefaults();

        // Creators registered by one run (a test) do not leak into the next.
        Engine.AddResetHook(RegisterDefaults);
    }

    /// <summary>A new record for <paramref name="name"/>, or none with the error "Not Find ResCreate For Res:".</summary>
    public static IRes? Create(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (AssetDataTable.S.GetAssetData(name) is not null)
        {
            return s_AssetResCreatorWrap.Create(name);
        }

        foreach (var creator in s_CreatorList)
        {
            if (creator.Match(name))
            {
                return creator.Create(name);
            }
        }

        Log.e("Not Find ResCreate For Res:" + name);
        return null;
    }

    /// <summary>A new record of the given kind for <paramref name="name"/>; none, with an error, for a kind outside 0..5.</summary>
    public static IRes? Create(string name, eResType assetType)
    {
        switch (assetType)
        {
            case eResType.kAssetBundle:
                return AssetBundleRes.Allocate(name);
            case eResType.kABAsset:
                return AssetRes.Allocate(name);
            case eResType.kABScene:
                return SceneRes.Allocate(name);
            case eResType.kInternal:
                return InternalRes.Allocate(name);
            case eResType.kNetImageRes:
                return NetImageRes.Allocate(name);
            case eResType.kHotUpdateRes:
                return HotUpdateRes.Allocate(name);
            default:
                Log.e("Invalid assetType :" + (short)assetType);
                return null;
        }
    }

    /// <summary>Adds a prefix creator after the others; an empty key or a missing creator is refused with "Register InValid Creator.".</summary>
    public static void RegisterResCreate(string key, Func<string, IRes?>? creator)
    {
        if (string.IsNullOrEmpty(key) || creator is null)
        {
            Log.e("Register InValid Creator.");
            return;
        }

        s_CreatorList.Add(new ResCreatorWrap(key, creator));
    }

    private static IRes? CreateFromAssetTable(string name)
    {
        var data = AssetDataTable.S.GetAssetData(name);
        return data?.m_AssetType switch
        {
            eResType.kAssetBundle => AssetBundleRes.Allocate(name),
            eResType.kABAsset => AssetRes.Allocate(name),
            eResType.kABScene => SceneRes.Allocate(name),
            _ => null,
        };
    }

    private static void RegisterDefaults()
    {
        s_CreatorList.Clear();
        s_CreatorList.Add(new ResCreatorWrap(InternalRes.Prefix, InternalRes.Allocate));
        s_CreatorList.Add(new ResCreatorWrap(NetImageRes.Prefix, NetImageRes.Allocate));
        s_CreatorList.Add(new ResCreatorWrap(NetTextRes.Prefix, NetTextRes.Allocate));
        s_CreatorList.Add(new ResCreatorWrap(HotUpdateRes.Prefix, HotUpdateRes.Allocate));
        s_CreatorList.Add(new ResCreatorWrap(LocalAudioRes.Prefix, LocalAudioRes.Allocate));
    }
}
