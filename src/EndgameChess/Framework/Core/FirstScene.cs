using EndgameChess.Data;
using EndgameChess.Framework.Res;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Places the player (install records, A/B groups: the look) and loads the first scene, the built-in template
/// "Resources/Scenes/Main": its loader starts the game and its loading cover shows until the home screen is
/// ready. Every child of the template becomes a root object.
/// Without the template the loader alone is made, so the game still starts.
/// </summary>
public static class FirstScene
{
    public const string ResourceName = "Resources/Scenes/Main";

    /// <summary>
    /// Does beforehand, on any thread, the slow first uses of what loading the first scene needs and no host has to
    /// be running for: the table of the component classes templates name (a scan of every type of two assemblies)
    /// and the crypto library the install records are encrypted with (needed first). The desktop start runs it on a
    /// worker while the host comes up; the first scene does what is not done yet itself.
    /// </summary>
    public static void Prepare()
    {
        CryptoUtility.Prepare();
        UIComponentTypes.Prepare();
    }

    public static void Load()
    {
        UITemplateDecoder.Register();
        ApplicationMgr.PlacePlayer();
        var world = Engine.World;
        var loader = ResLoader.Allocate("FirstScene");
        try
        {
            if (UITemplates.ToPrototype(loader.LoadSync(ResourceName)) is { } scene)
            {
                for (var i = 0; i < scene.ChildCount; i++)
                {
                    world.Instantiate(scene.GetChild(i));
                }

                return;
            }

            Log.e("No first scene " + ResourceName + "; starting without a loading cover");
            world.CreateObject("AppLoader").AddComponent<AppLoader>();
        }
        finally
        {
            loader.Recycle2Cache();
        }
    }
}
