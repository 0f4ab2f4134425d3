using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.Hosting;

public class ViewportFitTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // 16:9 portrait fills the window
    [InlineData(540, 1200, 0, 0, 540, 1200)] // taller phones' shapes too
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // a landscape screen: bars left and right
    [InlineData(900, 700, 253, 0, 394, 700)]
    [InlineData(400, 1200, 0, 120, 400, 960)] // taller than 2.4: bars above and below
    public void A_portrait_game_keeps_its_shape_in_any_window(int width, int height, float x, float y, float w, float h)
    {
        Assert.Equal(new UIRect(x, y, w, h), ViewportFit.Fit(width, height));
    }
}
