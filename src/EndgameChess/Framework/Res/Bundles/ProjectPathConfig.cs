namespace EndgameChess.Framework.Res.Bundles;

/// <summary>The fixed resource paths and file names of the framework.</summary>
public static class ProjectPathConfig
{
    public const string appConfigPath = "Resources/Config/AppConfig";
    public const string uiRootPath = "Resources/UI/UIRoot";
    public const string assetsBundleRootFolder = "export_bundles/";
    public const string assetsBundleConfigFile = "asset_bindle_config.bin";
}
