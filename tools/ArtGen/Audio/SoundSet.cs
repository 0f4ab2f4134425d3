using EndgameChess.Tools.ArtGen.Output;

namespace EndgameChess.Tools.ArtGen.Audio;

/// <summary>
/// The game's sound clips, by the names the game plays: a soft click, wooden piece taps for the
/// player's and the computer's moves, a coin chime and a small fanfare.
/// </summary>
public static class SoundSet
{
    public const string AudioFolder = "Audio";

    // -1 dBFS leaves headroom for overlapping replays of one clip.
    private const float Peak = 0.89f;

    public static void Generate(GeneratedContent content)
    {
        Add(content, "m_Click", Click());
        Add(content, "m_my_Move", Tap(pitch: 1.0, seed: 11u));
        Add(content, "m_AI_Move", Tap(pitch: 0.84, seed: 23u));
        Add(content, "M_AddGold", Coin());
        Add(content, "m_GameSuccess", Fanfare());
    }

    private static void Add(GeneratedContent content, string name, Synth synth) =>
        content.Add($"{AudioFolder}/{name}.wav", WavFile.Encode(synth.Normalised(Peak)));

    private static Synth Click()
    {
        var s = new Synth(0.09f);
        s.Partial(0, 1650, 0.6, 0.012, 0.0008, glide: 0.25);
        s.Partial(0, 3100, 0.25, 0.006, 0.0005);
        s.NoiseBurst(0, 4200, 1.2, 0.35, 0.004, 5u);
        s.FadeOut(0.02);
        return s;
    }

    // A piece set down on a wooden board: a knock of board modes under the bright contact of the piece.
    private static Synth Tap(double pitch, uint seed)
    {
        var s = new Synth(0.26f);
        s.Partial(0, 180 * pitch, 0.9, 0.045, 0.001, glide: 0.35);
        s.Partial(0, 415 * pitch, 0.55, 0.028, 0.0008, glide: 0.2);
        s.Partial(0, 960 * pitch, 0.35, 0.016, 0.0005);
        s.Partial(0, 2230 * pitch, 0.18, 0.008, 0.0004);
        s.NoiseBurst(0, 1800 * pitch, 0.9, 0.9, 0.006, seed);
        s.NoiseBurst(0, 380 * pitch, 1.5, 0.6, 0.02, seed + 1);
        s.Room(0.021, 0.22, 3);
        s.FadeOut(0.06);
        return s;
    }

    // Two small bell strikes with the inharmonic partials of a struck metal disc.
    private static Synth Coin()
    {
        var s = new Synth(0.75f);
        foreach (var (start, f) in new[] { (0.0, 1318.5), (0.085, 1975.5) })
        {
            s.Partial(start, f, 0.6, 0.22, 0.001);
            s.Partial(start, f * 2.76, 0.22, 0.09, 0.001);
            s.Partial(start, f * 5.40, 0.10, 0.04, 0.001);
            s.Partial(start, f * 1.003, 0.3, 0.3, 0.001);
            s.NoiseBurst(start, 6000, 1.0, 0.15, 0.003, (uint)(f * 10));
        }

        s.Room(0.045, 0.25, 3);
        s.FadeOut(0.15);
        return s;
    }

    // A rising C major arpeggio in a soft brass-like tone, landing on a held chord.
    private static Synth Fanfare()
    {
        var s = new Synth(1.9f);
        var notes = new[] { (0.0, 523.25), (0.12, 659.25), (0.24, 783.99), (0.38, 1046.5) };
        foreach (var (start, f) in notes)
        {
            var hold = start >= 0.38 ? 0.55 : 0.16;
            Brass(s, start, f, hold);
        }

        foreach (var f in new[] { 523.25, 659.25, 783.99 })
        {
            Brass(s, 0.38, f, 0.45, 0.45);
        }

        s.Room(0.07, 0.3, 4);
        s.FadeOut(0.4);
        return s;
    }

    private static void Brass(Synth s, double start, double f, double decay, double level = 1.0)
    {
        for (var h = 1; h <= 6; h++)
        {
            s.Partial(start, f * h, level * 0.5 / (h * h * 0.7), decay / Math.Sqrt(h), 0.012 + (0.004 * h));
        }
    }
}
