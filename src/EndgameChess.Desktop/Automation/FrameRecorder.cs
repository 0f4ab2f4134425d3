using System.Globalization;
using System.Text;
using System.Text.Json;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Frame times of a run of the game (<c>--frame-stats</c>): the time from the start of one frame to the start
/// of the next, kept for every frame and separately for the frames that began while the computer was
/// thinking on its worker; summarised as count, median, 99th percentile and worst.
/// </summary>
internal sealed class FrameRecorder
{
    /// <summary>Frames before this many are not counted (texture uploads, glyph rasterisation).</summary>
    public const int WarmUpFrames = 30;

    private readonly List<double> m_All = [];
    private readonly List<double> m_Thinking = [];
    private int m_Seen;
    private int m_ThinkingPeriods;
    private bool m_WasThinking;

    /// <summary>One frame: how long it lasted and whether the computer was thinking when it began.</summary>
    public void Add(double milliseconds, bool thinking)
    {
        if (thinking && !m_WasThinking)
        {
            m_ThinkingPeriods++;
        }

        m_WasThinking = thinking;
        if (m_Seen++ < WarmUpFrames)
        {
            return;
        }

        m_All.Add(milliseconds);
        if (thinking)
        {
            m_Thinking.Add(milliseconds);
        }
    }

    public string Summary(string title) =>
        string.Create(CultureInfo.InvariantCulture, $"{title}: all frames {Line(m_All)}; while the computer thinks ({m_ThinkingPeriods} periods) {Line(m_Thinking)}");

    /// <summary>Writes the figures as JSON (milliseconds).</summary>
    public void Write(string path, string title)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var report = new Dictionary<string, object>
        {
            ["title"] = title,
            ["warmUpFrames"] = WarmUpFrames,
            ["thinkingPeriods"] = m_ThinkingPeriods,
            ["all"] = Figures(m_All),
            ["thinking"] = Figures(m_Thinking),
        };
        File.WriteAllText(full, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }), new UTF8Encoding(false));
    }

    private static Dictionary<string, double> Figures(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return new Dictionary<string, double>
        {
            ["frames"] = sorted.Count,
            ["p50"] = Round(Percentile(sorted, 0.5)),
            ["p99"] = Round(Percentile(sorted, 0.99)),
            ["max"] = Round(sorted.Count == 0 ? 0 : sorted[^1]),
            ["over16_7"] = sorted.Count(t => t > 1000.0 / 60.0),
            ["over33"] = sorted.Count(t => t > 33.0),
        };
    }

    private static string Line(List<double> values)
    {
        var f = Figures(values);
        return string.Create(CultureInfo.InvariantCulture, $"{f["frames"]} frames, p50 {f["p50"]:0.00} ms, p99 {f["p99"]:0.00} ms, max {f["max"]:0.00} ms, {f["over16_7"]} over 16.7 ms, {f["over33"]} over 33 ms");
    }

    private static double Round(double value) => Math.Round(value, 2);

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
