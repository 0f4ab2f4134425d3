/*
 * Checks which severities each log level lets through, and that a suppressed call never formats
 * its argument. One theory makes the same seven calls at each level while LogCapture collects the
 * lines, then compares the severities in call order. FormatProbe counts its own ToString calls,
 * which exposes formatting work that the output alone would not show.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Framework.Core;

public class LogTests
{
    /// <summary>
    /// The info, warning and error channels appear in pairs, once for the plain call and once for
    /// the formatted one; the exception has a single call. The order must follow the calls in the
    /// test.
    /// </summary>
    public static TheoryData<Log.LogLevel, LogSeverity[]> LevelCases => new()
    {
        { Log.LogLevel.None, [] },
        { Log.LogLevel.Exception, [LogSeverity.Exception] },
        { Log.LogLevel.Error, [LogSeverity.Error, LogSeverity.Error, LogSeverity.Exception] },
        { Log.LogLevel.Warning, [LogSeverity.Warning, LogSeverity.Warning, LogSeverity.Error, LogSeverity.Error, LogSeverity.Exception] },
        {
            Log.LogLevel.Normal,
            [LogSeverity.Info, LogSeverity.Info, LogSeverity.Warning, LogSeverity.Warning, LogSeverity.Error, LogSeverity.Error, LogSeverity.Exception]
        },
        {
            Log.LogLevel.Max,
            [LogSeverity.Info, LogSeverity.Info, LogSeverity.Warning, LogSeverity.Warning, LogSeverity.Error, LogSeverity.Error, LogSeverity.Exception]
        },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Each_channel_writes_only_from_its_level_up_and_formats_only_what_it_writes(Log.LogLevel level, LogSeverity[] expected)
    {
        using var capture = new LogCapture(level);
        var arg = new FormatProbe();

        Log.i("info");
        Log.i("info {0}", arg);
        Log.w("warn");
        Log.w("warn {0}", arg);
        Log.e("error");
        Log.e("error {0}", arg);
        Log.e(new InvalidOperationException("boom"));

        Assert.Equal(expected, capture.Lines.Select(l => l.Severity));
        // Half of the lines other than the exception carry the argument: at Warning that is 4 / 2
        // = 2 formats, at None 0. Formatting before the level check would give 3 at each level.
        Assert.Equal(expected.Count(s => s != LogSeverity.Exception) / 2, arg.Formatted);
        Assert.All(capture.Lines.Where(l => l.Severity != LogSeverity.Exception), l => Assert.Matches("^(info|warn|error)( probe)?$", l.Message));
        // At None no exception line exists, and Single would throw.
        if (expected.Contains(LogSeverity.Exception))
        {
            Assert.Contains("boom", capture.Messages(LogSeverity.Exception).Single(), StringComparison.Ordinal);
        }
    }

    private sealed class FormatProbe
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "probe";
        }
    }
}
