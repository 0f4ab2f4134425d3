/*
 * Runs one widget through both looks on a headless host and checks the colour, picture and size it
 * ends up with. The stored TEST_classical preference selects the look, and TestColor and TestImage
 * apply it to the Image beside them. The order matters: preference first, then a fully configured
 * template, then the copy, on which the assertions are made.
 */
using System.Numerics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Tests.Screens;

public sealed class LookBehaviourTests
{
    private static readonly Color s_Standard = Color.FromBytes(10, 20, 30);
    private static readonly Color s_Classical = Color.FromBytes(200, 150, 90);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_widget_takes_the_classical_colour_and_picture_only_in_the_classical_look(bool classical)
    {
        using var host = new HeadlessHost();
        // Has to be stored before Instantiate, since the behaviours act on the look while the copy
        // is being created.
        host.Preferences.SetInt("TEST_classical", classical ? 1 : 0);
        var oldPicture = Sprite.Create(new FakeTexture("old", 40, 40));
        var newPicture = Sprite.Create(new FakeTexture("new", 64, 32));

        // The behaviours act when their widget is created: build the widget as a template, then copy it in.
        var template = new SceneObject("Widget");
        var image = template.AddComponent<Image>();
        image.Color = s_Standard;
        image.Sprite = oldPicture;
        template.AddComponent<TestColor>().NewColor = s_Classical;
        var swap = template.AddComponent<TestImage>();
        swap.NewTexture = newPicture;
        swap.UserImageSize = true;
        var widget = host.World.Instantiate(template);

        var shown = widget.GetComponent<Image>()!;
        Assert.Equal(classical ? s_Classical : s_Standard, shown.Color);
        // OldColor holds the image's starting colour in both looks, even after the classical
        // colour has replaced it.
        Assert.Equal(s_Standard, widget.GetComponent<TestColor>()!.OldColor);
        Assert.Same(classical ? newPicture : oldPicture, shown.Sprite);
        // The two textures differ in size, so the widget's size also tells which picture was
        // applied.
        Assert.Equal(classical ? new Vector2(64, 32) : new Vector2(40, 40), widget.Rect.SizeDelta);
    }

    private sealed record FakeTexture(string Name, int Width, int Height) : ITexture
    {
        public ReadOnlyMemory<byte> EncodedData => ReadOnlyMemory<byte>.Empty;
    }
}
