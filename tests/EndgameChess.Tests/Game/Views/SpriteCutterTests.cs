/*
 * Checks that SpriteCutter splits a texture into a grid of sprites in row order, and that a grid
 * without rows gives an empty array rather than null.
 */
using EndgameChess.Game.Views;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Game.Views;

public sealed class SpriteCutterTests
{
    [Theory]
    [InlineData(2, 3, 6)]
    [InlineData(0, 3, 0)]
    public void A_sheet_is_cut_row_by_row_into_equal_centred_sprites(int rows, int cols, int count)
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("Sheet");
        // The object stays inactive until the texture, rows and columns are set, because the
        // sprites are expected once it is activated. Cutting earlier would find no texture.
        obj.SetActive(false);
        var cutter = obj.AddComponent<SpriteCutter>();
        // 300 × 200 in 2 rows and 3 columns makes each sprite 100 × 100.
        cutter.bigTexture = new FakeTexture(300, 200);
        cutter.rows = rows;
        cutter.cols = cols;
        obj.SetActive(true);

        Assert.Equal(count, cutter.sprites.Length);
        if (count > 0)
        {
            // Row 1, column 2: index 1 × 3 + 2, starting at (2 × 100, 1 × 100).
            Assert.Equal(new UIRect(200, 100, 100, 100), cutter.sprites[5].Region);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), cutter.sprites[5].Pivot);
        }
    }

    /// <summary>
    /// Offers a size but no image bytes, so the cut has to work from width and height alone.
    /// </summary>
    private sealed record FakeTexture(int Width, int Height) : ITexture
    {
        public string Name => "sheet";

        public ReadOnlyMemory<byte> EncodedData => ReadOnlyMemory<byte>.Empty;
    }
}
