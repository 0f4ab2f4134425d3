using System.Globalization;

namespace EndgameChess.Desktop.Automation;

/// <summary>Frame times of a benchmark run: collected per frame, summarised as mean, percentiles, worst and frames per second.</summary>
internal sealed class FrameStats
{
    private readonly List<double> m_Total = [];
    private readonly List<double> m_Cpu = [];

    /// <summary>Frames before this many are not counted (texture uploads, glyph rasterisation, warm-up).</summary>
    public int WarmUpFrames { get; init; } = 30;

    private int m_Seen;

    /// <summary>One frame: its whole time (input, tick, drawing and presenting) and the part spent in the UI draw pass.</summary>
    public void Add(double totalMilliseconds, double cpuMilliseconds)
    {
        if (m_Seen++ < WarmUpFrames)
        {
            return;
        }

        m_Total.Add(totalMilliseconds);
        m_Cpu.Add(cpuMilliseconds);
    }

    public string Summary(string title)
    {
        if (m_Total.Count == 0)
        {
            return $"{title}: no frames measured";
        }

        var total = Sorted(m_Total);
        var cpu = Sorted(m_Cpu);
        var mean = m_Total.Average();
        return string.Create(CultureInfo.InvariantCulture, $"""
            {title}: {m_Total.Count} frames after {WarmUpFrames} warm-up frames
              frame (tick + draw + present): mean {mean:0.00} ms, median {Percentile(total, 0.5):0.00} ms, p95 {Percentile(total, 0.95):0.00} ms, p99 {Percentile(total, 0.99):0.00} ms, worst {total[^1]:0.00} ms → {1000.0 / mean:0.0} frames/s
              UI draw pass (layout, draw order, commands; CPU): mean {m_Cpu.Average():0.00} ms, median {Percentile(cpu, 0.5):0.00} ms, p95 {Percentile(cpu, 0.95):0.00} ms
              frames over 16.7 ms: {m_Total.Count(t => t > 1000.0 / 60.0)}
            """);
    }

    private static List<double> Sorted(List<double> values)
    {
        var copy = new List<double>(values);
        copy.Sort();
        return copy;
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
