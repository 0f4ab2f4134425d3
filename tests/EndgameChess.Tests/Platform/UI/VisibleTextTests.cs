/*
 * Checks which texts the host reports as visible, and in what order. Each label that must be
 * missing is hidden by one cause alone: inactive object, zero alpha, a place off the screen, or a
 * mask.
 */
using System.Numerics;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

public class VisibleTextTests : UITest
{
    [Fact]
    public void Only_texts_a_player_could_see_are_listed_in_drawing_order()
    {
        var back = Canvas("Back", order: 0);
        var front = Canvas("Front", order: 1);
        // Made first but listed last, because its canvas has the higher sorting order.
        Label(front, "Title", "Endgame", Vector2.Zero);
        Label(back, "Gold", "1200", new Vector2(0, 300));
        Label(back, "Hidden", "secret", new Vector2(0, 400)).SceneObject.SetActive(false);
        Label(back, "Faded", "ghost", new Vector2(0, 500)).Alpha = 0f;
        Label(back, "Away", "far", new Vector2(3000, 0));
        var view = Box(back, "View", new Vector2(0, -400), new Vector2(400, 100));
        view.AddComponent<RectMask>();
        // At 700 below the canvas centre it is still on the 1920-high screen, so the mask is what
        // hides it.
        Label(view, "Clipped", "below", new Vector2(0, -300));
        Label(view, "Shown", "inside", Vector2.Zero);

        Assert.Equal(["1200", "inside", "Endgame"], Host.VisibleStrings());
        var gold = Host.VisibleTexts()[0];
        Assert.Equal("Back/Gold", gold.Path);
        // Gold sits 300 above the centre, at screen y 960 - 300 = 660.
        Assert.True(gold.ScreenBounds.Y < 660f && gold.ScreenBounds.YMax > 660f - 40f);
    }

    private Text Label(EndgameChess.Platform.Scene.SceneObject parent, string name, string value, Vector2 center)
    {
        var text = Box(parent, name, center, new Vector2(400, 60)).AddComponent<Text>();
        text.Value = value;
        text.Alignment = EndgameChess.Platform.UI.Typography.TextAnchor.MiddleCenter;
        return text;
    }
}
