/*
 * Draws the interface icons and the two larger prop pictures. Draw registers the white glyphs
 * through Glyph, which fills a path from Glyphs, and the coloured icons through callbacks that
 * mostly call Emblems. The advert icon and the take-back picture are composed inline: a shaded
 * backing shape first, then a glyph scaled and moved onto it. Paths and paints are created inside
 * the callbacks and disposed there.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>
/// Icons. Interface glyphs are pure white so the game can tint them for either look; object icons
/// (coin, bulb, lock, star, advert) carry their own colours.
/// </summary>
public sealed class IconArt : IArtSet
{
    /// <summary>
    /// Side of an icon in pixels. The callbacks place shapes around a literal centre of 48, and
    /// Glyph draws its paths unscaled, so changing this number alone resizes the canvas but not the
    /// drawing.
    /// </summary>
    private const int S = 96;

    public void Draw(ArtContext art)
    {
        Glyph(art, "icon_settings", "settings gear", Glyphs.Gear);
        Glyph(art, "icon_back", "back arrow", Glyphs.Back);
        Glyph(art, "icon_close", "close cross", Glyphs.Close);
        Glyph(art, "icon_home", "home", Glyphs.Home);
        Glyph(art, "icon_restart", "restart (circular arrow)", Glyphs.Restart);
        Glyph(art, "icon_undo", "take-back arrow", Glyphs.Undo);
        Glyph(art, "icon_sound_on", "sound on", Glyphs.SoundOn);
        Glyph(art, "icon_sound_off", "sound off", Glyphs.SoundOff);
        Glyph(art, "icon_language", "language globe", Glyphs.Globe);
        Glyph(art, "icon_push", "notifications bell", Glyphs.Bell);
        Glyph(art, "icon_feedback", "feedback envelope", Glyphs.Envelope);
        Glyph(art, "icon_check", "check mark (chosen language, done)", Glyphs.Check);
        Glyph(art, "icon_add", "plus: buy more (\"addicon\" of a prop button)", Glyphs.Plus);
        Glyph(art, "icon_unlimited", "infinity: free take-backs (\"unlimitedicon\")", Glyphs.Infinity);
        Glyph(art, "icon_play", "play triangle", Glyphs.Play);

        art.Sprite("Common", "icon_gold", S, S, "gold coin", c => Emblems.Coin(c, 48, 46, 38));
        art.Sprite("Common", "icon_hint", S, S, "hint bulb (hint button)", c => Emblems.Bulb(c, 48, 44, 40, glow: false));
        // Both locks use the same position and size, so one can replace the other without a shift.
        art.Sprite("Common", "icon_lock", S, S, "lock (locked level, difficulty, take-back in Novice)", c =>
            Emblems.Lock(c, 48, 50, 38, Rgb.Hex("#FFD45E"), Rgb.Hex("#F0A321")));
        art.Sprite("Common", "icon_lock_grey", S, S, "grey lock (locked level cell)", c =>
            Emblems.Lock(c, 48, 50, 38, Rgb.Hex("#C9C2CC"), Rgb.Hex("#9E95A2")));
        art.Sprite("Common", "icon_star", S, S, "gold star", c => Emblems.Star(c, 48, 48, 40, filled: true));
        art.Sprite("Common", "icon_star_empty", S, S, "empty star slot", c => Emblems.Star(c, 48, 48, 40, filled: false));
        art.Sprite("Common", "icon_video", S, S, "rewarded advert (watch to earn)", c =>
        {
            var r = new SKRect(10, 20, 86, 76);
            using var screen = Shapes.RoundRect(r, 14);
            Shapes.Shadow(c, screen, 2, 3, 0.25f);
            using var fill = Paints.Vertical(r, Rgb.Hex("#8E7CFF"), Rgb.Hex("#5B49E0"));
            c.DrawPath(screen, fill);
            Shapes.TopSheen(c, screen, r, 0.3f);
            using var play = Glyphs.Play();
            // Maps the glyph's 96-unit box onto the screen: the middle, 48, goes to 48 * 0.62 +
            // 18.5 = 48.26, close to the screen's centre at (48, 48).
            var m = SKMatrix.CreateScaleTranslation(0.62f, 0.62f, 18.5f, 18.5f);
            using var placed = new SKPath(play);
            placed.Transform(in m);
            using var white = Paints.Fill(SKColors.White);
            c.DrawPath(placed, white);
        });

        art.Sprite("Common", "prop_hint", 200, 200, "hint prop picture (TipsTexture) in the prop dialog", c => Emblems.Bulb(c, 100, 96, 78, glow: true));
        art.Sprite("Common", "prop_undo", 200, 200, "take-back prop picture (backTexture) in the prop dialog", c =>
        {
            using var disc = Shapes.Circle(100, 100, 80);
            Shapes.Shadow(c, disc, 4, 6, 0.25f);
            using var fill = Paints.Vertical(new SKRect(20, 20, 180, 180), Rgb.Hex("#7CC5FF"), Rgb.Hex("#3F7FE8"));
            c.DrawPath(disc, fill);
            Shapes.TopSheen(c, disc, new SKRect(20, 20, 180, 180), 0.35f);
            // A stroke of 6 at radius 74 covers 71 to 77, which leaves a thin blue border inside
            // the disc's radius of 80.
            using var rim = Paints.Stroke(SKColors.White.WithAlpha(0.9f), 6f);
            c.DrawCircle(100, 100, 74, rim);
            using var arrow = Glyphs.Undo();
            // The same mapping for the larger picture: 48 goes to (100.4, 98.4), near the disc's
            // centre at (100, 100).
            var m = SKMatrix.CreateScaleTranslation(1.3f, 1.3f, 38f, 36f);
            using var placed = new SKPath(arrow);
            placed.Transform(in m);
            using var white = Paints.Fill(SKColors.White);
            c.DrawPath(placed, white);
        });
    }

    /// <summary>
    /// Takes a function rather than a finished path, so the path is built when the sprite is
    /// painted and the callback that built it also disposes it. The shape must already fit an S by
    /// S box, since nothing here scales it.
    /// </summary>
    private static void Glyph(ArtContext art, string name, string use, Func<SKPath> shape) =>
        art.Sprite("Common", name, S, S, $"{use}; white glyph, tint it", c =>
        {
            using var path = shape();
            using var fill = Paints.Fill(SKColors.White);
            c.DrawPath(path, fill);
        });
}
