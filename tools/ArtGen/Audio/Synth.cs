using EndgameChess.Tools.ArtGen.Drawing;

namespace EndgameChess.Tools.ArtGen.Audio;

/// <summary>
/// A tiny additive synthesiser: damped partials, filtered noise bursts, a short room echo, and
/// normalisation. Everything is computed from the sample index, so the output is reproducible.
/// </summary>
public sealed class Synth(float seconds)
{
    private const double Tau = Math.PI * 2.0;

    public float[] Samples { get; } = new float[(int)(seconds * WavFile.SampleRate)];

    private static double Rate => WavFile.SampleRate;

    /// <summary>A sine partial starting at <paramref name="start"/> s, with a short attack and an exponential decay (time constant <paramref name="decay"/> s).</summary>
    public void Partial(double start, double frequency, double amplitude, double decay, double attack = 0.002, double glide = 0.0)
    {
        var first = (int)(start * Rate);
        var phase = 0.0;
        for (var i = Math.Max(0, first); i < Samples.Length; i++)
        {
            var t = (i - first) / Rate;
            var env = Math.Min(1.0, t / attack) * Math.Exp(-t / decay);
            if (env < 1e-5 && t > attack)
            {
                break;
            }

            // An optional downward glide gives taps their "knock".
            var f = frequency * (1.0 + (glide * Math.Exp(-t / 0.012)));
            phase += Tau * f / Rate;
            Samples[i] += (float)(amplitude * env * Math.Sin(phase));
        }
    }

    /// <summary>A burst of noise through a two-pole band-pass around <paramref name="centre"/> Hz.</summary>
    public void NoiseBurst(double start, double centre, double q, double amplitude, double decay, uint seed)
    {
        var random = new SeededRandom(seed);
        var first = (int)(start * Rate);
        var w = Tau * centre / Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var b0 = alpha;
        var a0 = 1 + alpha;
        var a1 = -2 * Math.Cos(w);
        var a2 = 1 - alpha;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = Math.Max(0, first); i < Samples.Length; i++)
        {
            var t = (i - first) / Rate;
            var env = Math.Exp(-t / decay);
            if (env < 1e-5)
            {
                break;
            }

            var x = ((random.NextDouble() * 2.0) - 1.0) * env;
            var y = ((b0 * x) - (b0 * x2) - (a1 * y1) - (a2 * y2)) / a0;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            Samples[i] += (float)(amplitude * y);
        }
    }

    /// <summary>A few decaying echoes, a small room around dry sounds.</summary>
    public void Room(double delay, double feedback, int taps)
    {
        var d = (int)(delay * Rate);
        for (var tap = 1; tap <= taps; tap++)
        {
            var gain = (float)Math.Pow(feedback, tap);
            // Slightly uneven spacing keeps the echoes from ringing at one pitch.
            var offset = (d * tap) + (tap * 37);
            for (var i = Samples.Length - 1; i >= offset; i--)
            {
                Samples[i] += Samples[i - offset] * gain;
            }
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so no clip ends with a click.</summary>
    public void FadeOut(double seconds)
    {
        var n = Math.Min(Samples.Length, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            Samples[Samples.Length - 1 - i] *= (float)(i / (double)n);
        }
    }

    /// <summary>Scales the clip so its peak sits at <paramref name="peak"/> of full scale, leaving headroom.</summary>
    public float[] Normalised(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var scale = max > 0f ? peak / max : 0f;
        var result = new float[Samples.Length];
        for (var i = 0; i < Samples.Length; i++)
        {
            result[i] = Samples[i] * scale;
        }

        return result;
    }
}
