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
