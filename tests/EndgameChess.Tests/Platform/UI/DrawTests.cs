/*
 * Checks the draw list that Host.Render() records from a UI tree: which quads appear, in what
 * order, with which bounds, colours and clips. A test builds its tree with the helpers inherited
 * from UITest, renders, and compares the recorded Quads or Commands; a later Render() reflects
 * property changes made in between. Box positions are offsets from the screen centre with y up,
 * while recorded bounds are screen pixels from the top-left with y down. The expected numbers rest
 * on a 1080 × 1920 screen, whose centre is (540, 960).
 */
using System.Numerics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

public class DrawTests : UITest
{
    /// <summary>
    /// Only the 100 × 100 size matters here: it turns border pixels into texture coordinates, so 20
    /// pixels become 0.2.
    /// </summary>
    private static readonly PngTexture s_Texture = PngTexture.FromFile("tile", Png(100, 100));

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_with_group_alpha_and_grey_applied()
    {
        // Top is created first, so creation order alone would draw it before Bottom. Finding it
        // last in the list shows that the sorting order wins.
        var top = Canvas("Top", order: 5);
        var bottom = Canvas("Bottom", order: 1);
        var a = ImageBox(top, "A", Vector2.Zero, new Vector2(10, 10), new Color(1f, 0f, 0f, 0.8f));
        var b = ImageBox(bottom, "B", Vector2.Zero, new Vector2(10, 10));
        var c = ImageBox(bottom, "C", Vector2.Zero, new Vector2(10, 10));
        // The group's alpha multiplies that of the image: 0.8 × 0.5 gives the 0.4 expected for
        // Top/A.
        top.AddComponent<CanvasGroup>().Alpha = 0.5f;
        c.Material = Material.Grey;

        var quads = Host.Render().Quads;
        Assert.Equal(["Bottom/B", "Bottom/C", "Top/A"], quads.Select(q => q.SourcePath!).ToArray());
        Assert.Equal(0.4f, quads[2].Color.A, 5);
        Assert.Equal(new[] { false, true, false }, quads.Select(q => q.Grey).ToArray());

        // Nothing is drawn for a fully transparent group or an inactive object.
        top.GetComponent<CanvasGroup>()!.Alpha = 0f;
        b.SceneObject.SetActive(false);
        Assert.Equal(["Bottom/C"], Host.Render().Quads.Select(q => q.SourcePath!).ToArray());
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_shrinks_them_when_smaller_than_they_are()
    {
        // The border takes 20 pixels from the left and right and 30 from the top and bottom, which
        // cuts the sprite into the 3 × 3 pieces counted below.
        var sprite = Sprite.Create(s_Texture, new Vector2(0.5f, 0.5f), new SpriteBorder(20, 30, 20, 30));
        var image = ImageBox(Canvas(), "Panel", Vector2.Zero, new Vector2(300, 200));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var quads = Host.Render().Quads;
        Assert.Equal(9, quads.Count);
        // The 300 × 200 panel starts at 540 - 150 = 390 and 960 - 100 = 860. The centre piece is
        // what the borders leave: 300 - 40 = 260 wide and 200 - 60 = 140 tall.
        Assert.Equal(new UIRect(390, 860, 20, 30), quads[0].Bounds); // top-left corner at its pixel size
        Assert.Equal(new UIRect(410, 890, 260, 140), quads[4].Bounds); // the centre takes the rest
        // The centre starts 20 and 30 pixels into the 100-pixel texture, hence (0.2, 0.3).
        Assert.Equal(new Vector2(0.2f, 0.3f), quads[4].Quad!.Value.Uv0);

        image.FillCenter = false;
        Assert.Equal(8, Host.Render().Quads.Count);

        // 30 units tall cannot hold 30 + 30 of border: all borders shrink by half.
        image.Rect.SizeDelta = new Vector2(300, 30);
        // The scale is 30 / 60 = 0.5 and applies to the width too, so the corner is 10 × 15
        // although 300 units of width would have had room. The top edge is now 960 - 15 = 945.
        Assert.Equal(new UIRect(390, 945, 10, 15), Host.Render().Quads[0].Bounds);
    }

    /// <summary>
    /// The full bar spans x 490 to 590 and y 910 to 1010. Origin 0 fills from the left or the
    /// bottom, origin 1 from the right or the top. A quarter from the right therefore starts at 590
    /// - 25 = 565, and 0.4 from the bottom starts at 1010 - 40 = 970.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 490, 910, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 565, 910, 25, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 490, 970, 100, 40)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 490, 910, 100, 40)]
    public void A_filled_image_shows_the_fraction_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = ImageBox(Canvas(), "Bar", Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var quad = Assert.Single(Host.Render().Quads);
        Assert.Equal(new UIRect(x, y, w, h), quad.Bounds);
    }

    [Fact]
    public void A_radial_fill_covers_the_swept_share_of_the_rectangle()
    {
        var image = ImageBox(Canvas(), "Timer", Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Sweeps that end on a corner or an edge middle cover exactly their share of a square.
        foreach (var amount in new[] { 0.125f, 0.25f, 0.5f, 0.75f, 1f })
        {
            image.FillAmount = amount;
            // The fill may be split over several quads, so their areas are added up. For 0.125 the
            // sweep is a triangle with two legs of 50, which is 1250 of the square's 10000.
            var area = Host.Render().Quads.Sum(q => TriangleArea(q.Quad!.Value));
            Assert.Equal(10000f * amount, area, 0);
        }
    }

    [Fact]
    public void Masked_content_is_wrapped_in_a_clip_and_what_lies_outside_it_is_not_drawn()
    {
        var canvas = Canvas();
        var viewport = Box(canvas, "Viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.AddComponent<RectMask>();
        ImageBox(viewport, "Inside", Vector2.Zero, new Vector2(50, 50));
        // This box spans 375 to 425 above the centre while the mask ends at 100, so it must leave
        // no command at all.
        ImageBox(viewport, "Outside", new Vector2(0, 400), new Vector2(50, 50));
        // A sibling of the viewport, not a child. It lies beyond the mask's 100 units but must
        // still be drawn, after the clip has ended.
        ImageBox(canvas, "After", new Vector2(300, 0), new Vector2(50, 50));
        ImageBox(canvas, "OffScreen", new Vector2(2000, 0), new Vector2(50, 50));

        var commands = Host.Render().Commands;
        // Commands are flattened to strings so that one comparison covers both order and nesting.
        // The clip entry includes the text form of its bounds, so a change to how UIRect prints
        // would break this expectation.
        Assert.Equal(
            ["clip (x 440, y 860, w 200, h 200)", "Viewport/Inside", "end clip", "Canvas/After"],
            commands.Select(c => c.Kind switch
            {
                RecordedCommandKind.PushClip => "clip " + c.Bounds,
                RecordedCommandKind.PopClip => "end clip",
                _ => c.SourcePath!.Replace("Canvas/Viewport", "Viewport", StringComparison.Ordinal),
            }).ToArray());
    }

    [Fact]
    public void A_shadow_draws_an_offset_copy_in_its_colour_underneath()
    {
        var image = ImageBox(Canvas(), "Piece", Vector2.Zero, new Vector2(100, 100), new Color(1f, 1f, 1f, 0.5f));
        var shadow = image.SceneObject.AddComponent<Shadow>();
        // The shadow's alpha is multiplied by the image's: 0.6 × 0.5 = 0.3. Its distance has y up,
        // so -4 moves the copy down the screen, from 910 to 914.
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        shadow.EffectDistance = new Vector2(4, -4);

        var quads = Host.Render().Quads;
        Assert.Equal(2, quads.Count);
        Assert.Equal(new UIRect(494, 914, 100, 100), quads[0].Bounds);
        Assert.Equal(new Color(0f, 0f, 0f, 0.3f), quads[0].Color);
        Assert.Equal(new UIRect(490, 910, 100, 100), quads[1].Bounds);
    }

    /// <summary>
    /// Takes half the cross product of the two edges leaving P0. The absolute value makes the
    /// winding direction irrelevant, and P3 is ignored because it repeats P2.
    /// </summary>
    private static float TriangleArea(EndgameChess.Platform.UI.Rendering.QuadCommand q)
    {
        // The radial fill's quads are triangles (the last two corners coincide).
        var a = q.P0;
        var b = q.P1;
        var c = q.P2;
        return MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
    }

    /// <summary>The header of a PNG of the given size (enough for a texture that is never decoded).</summary>
    internal static byte[] Png(int width, int height)
    {
        // The array below fills the first 16 bytes, ending with the IHDR tag. Width and height
        // follow at offsets 16 and 20, big-endian as PNG requires, and the remaining bytes stay
        // zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
