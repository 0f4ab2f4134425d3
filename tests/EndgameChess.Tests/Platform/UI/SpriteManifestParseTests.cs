/*
 * Checks how the JSON list of sprites becomes a lookup by name. An entry whose name or file is an
 * empty string is skipped and the rest still load, while a broken structure makes Parse throw
 * InvalidDataException for the whole list.
 */
using System.Numerics;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

public class SpriteManifestParseTests
{
    [Fact]
    public void Entries_keep_size_borders_and_pivot_skip_what_has_no_name_or_file_and_report_repeats()
    {
        var manifest = SpriteManifest.Parse("""
            {"sprites":[
              {"name":"button","path":"Common/button.png","width":120,"height":60,"border":{"left":10,"right":12,"top":8,"bottom":6}},
              {"name":"piece","path":"Pieces/piece.png","width":64,"height":64,"pivot":[0.5,0.25]},
              {"name":"","path":"nameless.png"},
              {"name":"fileless","path":""},
              {"name":"button","path":"Common/button2.png","width":1,"height":1}
            ]}
            """);

        // A repeated name is listed once, in the place of its first entry, although its data comes
        // from the last.
        Assert.Equal(["button", "piece"], manifest.Names);
        Assert.Equal(["button"], manifest.Duplicates);
        Assert.True(manifest.TryGet("button", out var button));
        Assert.Equal("Common/button2.png", button.Path); // the last entry of a repeated name counts
        Assert.True(manifest.TryGet("piece", out var piece));
        // A missing border reads as SpriteBorder.None.
        Assert.Equal((64, 64, new Vector2(0.5f, 0.25f), SpriteBorder.None), (piece.Width, piece.Height, piece.Pivot, piece.Border));
    }

    /// <summary>
    /// Here the name key is absent, unlike the empty name skipped above, and a pivot needs two
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"sprite":[]}""")]
    [InlineData("""{"sprites":[{"path":"a.png"}]}""")]
    [InlineData("""{"sprites":[{"name":"a","path":"a.png","pivot":[1]}]}""")]
    public void A_list_that_is_not_a_sprite_list_is_refused_as_invalid_data(string json) =>
        Assert.Throws<InvalidDataException>(() => SpriteManifest.Parse(json));
}
