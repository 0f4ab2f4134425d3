using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The built-in resources the framework needs before any bundle is read. "Resources/UI/UIRoot" is a
/// bare tree (UIRoot with PanelRoot and an inactive HideRoot) unless the panel code registers its own
/// template for "UI/UIRoot" or ships the file content/Resources/UI/UIRoot; "Resources/Config/AppConfig"
/// is the file content/Resources/Config/AppConfig.json.
/// </summary>
public static class FrameworkResources
{
    public const string UIRootPath = "UI/UIRoot";

    /// <summary>Registers the defaults, used where neither code nor a file gives the resource.</summary>
    public static void RegisterDefaults() => BuiltinResources.RegisterFallback(UIRootPath, CreateDefaultUIRoot);

    private static SceneObject CreateDefaultUIRoot()
    {
        var root = new SceneObject("UIRoot");
        root.CreateChild("PanelRoot");
        root.CreateChild("HideRoot").SetActive(false);
        return root;
    }
}
