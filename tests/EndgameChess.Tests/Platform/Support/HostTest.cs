using EndgameChess.Platform.Hosting;

namespace EndgameChess.Tests.Platform.Support;

/// <summary>Base of tests that run on a fresh headless host with an empty probe journal.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest()
    {
        Probe.Journal = [];
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected static List<string> Journal => Probe.Journal;

    /// <summary>The journal so far, then cleared: one step's calls at a time.</summary>
    protected static string[] TakeJournal()
    {
        var lines = Probe.Journal.ToArray();
        Probe.Journal.Clear();
        return lines;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
