/*
 * Declares the advert sprites under "Common", each with its pixel size, its use and a callback
 * that paints it. The callbacks work in literal pixels, so a changed sprite size needs its
 * coordinates changed too. The frame and the tag carry nine-slice borders that must enclose their
 * rounded corners; the banner and the picture have none.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using EndgameChess.Tools.ArtGen.Pieces;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>The simulated advert panel: its frame, a tag, a stand-in banner strip and a stand-in advert picture.</summary>
public sealed class AdArt : IArtSet
{
    public void Draw(ArtContext art)
    {
        art.Sprite("Common", "ad_frame", 160, 160, "frame of the simulated full-screen advert", c =>
        {
            // Leaves 8 pixels above and 12 below, giving the shadow more room underneath.
            var r = new SKRect(10, 8, 150, 148);
            // The rounding ends at most 42 pixels from the sprite's edge (160 - 148 + 30), inside
            // the 48-pixel border, so stretching doesn't distort it.
            using var path = Shapes.RoundRect(r, 30);
            Shapes.Shadow(c, path, 6, 9, 0.4f);
            using var fill = Paints.Fill(Rgb.Hex("#1E1B2B"));
            c.DrawPath(path, fill);
            using var rim = Paints.Stroke(Rgb.Hex("#8E7CFF"), 4f);
            c.DrawRoundRect(new SKRect(14, 12, 146, 144), 27, 27, rim);
        }, NineSlice.All(48));
        art.Sprite("Common", "ad_tag", 120, 56, "tag shape in a corner of the simulated advert (the label is drawn on it)", c =>
        {
            // The 4-pixel margin plus the radius of 14 makes 18, which fits in the border of 20.
            using var path = Shapes.RoundRect(new SKRect(4, 4, 116, 52), 14);
            using var fill = Paints.Fill(Rgb.Hex("#FFD04A"));
            c.DrawPath(path, fill);
        }, new NineSlice(20, 20, 20, 20));
        art.Sprite("Common", "ad_banner", 1080, 160, "stand-in picture of the simulated banner advert", c =>
        {
            using var fill = Paints.Linear(new SKPoint(0, 0), new SKPoint(1080, 160), [Rgb.Hex("#2C2468"), Rgb.Hex("#5B49E0")]);
            c.DrawRect(0, 0, 1080, 160, fill);
            Emblems.Coin(c, 90, 80, 50);
            Emblems.Star(c, 990, 80, 46, filled: true);
            using var stripe = Paints.Fill(SKColors.White.WithAlpha(0.12f));
            for (var i = 0; i < 6; i++)
            {
                // Bars 90 wide at steps of 120, the last ending at 890, before the star. The
                // radius is half their height, so the ends are round.
                c.DrawRoundRect(new SKRect(200 + (i * 120), 60, 290 + (i * 120), 100), 20, 20, stripe);
            }
        });
        art.Sprite("Common", "ad_art", 960, 540, "stand-in picture inside the simulated full-screen advert", c =>
        {
            using var sky = Paints.Vertical(new SKRect(0, 0, 960, 540), Rgb.Hex("#7CC5FF"), Rgb.Hex("#E6F4FF"));
            c.DrawRect(0, 0, 960, 540, sky);
            // The last stop keeps the hue and drops only the alpha, so the disc fades out from 60
            // to 120 pixels without a visible rim.
            using var sun = Paints.Radial(new SKPoint(760, 140), 120, [Rgb.Hex("#FFF3B0"), Rgb.Hex("#FFD04A"), Rgb.Hex("#FFD04A", 0f)], [0f, 0.5f, 1f]);
            c.DrawCircle(760, 140, 120, sun);
            using var hillBack = Paints.Fill(Rgb.Hex("#7BD66B"));
            c.DrawOval(new SKRect(-200, 360, 620, 760), hillBack);
            using var hillFront = Paints.Fill(Rgb.Hex("#4CCB7A"));
            c.DrawOval(new SKRect(300, 380, 1200, 800), hillFront);
            c.Save();
            // DrawShaded puts the foot at 75.5 % of its box, so the box moves up by 211.4 and the
            // knight stands at y = 450, centred on x = 480.
            c.Translate(480 - 140, 450 - (280 * 0.755f));
            PieceRenderer.DrawShaded(c, PieceGeometry.Build(PieceKind.Knight), PieceMaterial.StandardWhite, 280);
            c.Restore();
            Emblems.Coin(c, 200, 200, 44);
            Emblems.Coin(c, 270, 130, 30);
        });
    }
}
