/*
 * Checks which image UI.Backdrop returns as screens open, close, lose their art and are destroyed.
 * Each step changes one thing and reads the property again, so the steps depend on their order.
 */
using System.Numerics;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

public sealed class WindowBackdropTests : UITest
{
    [Fact]
    public void The_latest_enabled_background_with_art_is_the_windows_backdrop()
    {
        var canvas = Canvas();
        var home = ImageBox(canvas, "home", Vector2.Zero, new Vector2(1080, 1920));
        var game = ImageBox(canvas, "game", Vector2.Zero, new Vector2(1080, 1920));
        home.Sprite = Sprite.Create(PngTexture.FromFile("bg_home", DrawTests.Png(4, 4)));
        game.Sprite = Sprite.Create(PngTexture.FromFile("bg_game", DrawTests.Png(4, 4)));
        // Art alone is not enough; an image counts once it has a WindowBackdrop.
        Assert.Null(UI.Backdrop);

        home.SceneObject.AddComponent<WindowBackdrop>();
        game.SceneObject.AddComponent<WindowBackdrop>();
        Assert.Same(game, UI.Backdrop);

        // The screen on top closes: the one below shows again; an image without art gives plain bars.
        game.SceneObject.SetActive(false);
        Assert.Same(home, UI.Backdrop);
        game.SceneObject.SetActive(true);
        Assert.Same(game, UI.Backdrop);
        // The game image is still enabled, but without a sprite it is passed over for the one
        // below.
        game.Sprite = null;
        Assert.Same(home, UI.Backdrop);
        home.SceneObject.Destroy();
        Host.Frame();
        Assert.Null(UI.Backdrop);
    }
}
