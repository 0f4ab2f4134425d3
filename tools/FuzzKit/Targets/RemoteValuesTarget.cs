using System.Text;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Sdk.Analytics.Backends;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// "remote_config.json" of the config folder, the local remote values: read and never written, so a
/// damaged one is ignored with a warning and left as the player wrote it; every value of an accepted
/// file reads back as its text.
/// </summary>
public sealed class RemoteValuesTarget : FuzzTarget
{
    public override string Name => "remote-values";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("""{ "NewUserAdLTVTOP50_USEN": 0.05, "NewUserAdLTVTOP10_DE": "0.4", "flag": true }"""),
        Encoding.UTF8.GetBytes("// thresholds\n{ \"NewUserAdLTVTOP30_USES\": \"0.02\", }"),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        var log = new LogCapture();
        PlatformLog.AddSink(log);
        try
        {
            var values = RemoteConfigBackend.ParseValues(Encoding.UTF8.GetString(input), RemoteConfigBackend.LocalFileName);
            if (values is null)
            {
                Expect(log.Entries.Any(e => e.Severity == LogSeverity.Warning && e.Message.Contains(RemoteConfigBackend.LocalFileName, StringComparison.Ordinal)), "a refused values file was not named in a warning");
                return FuzzVerdict.Refused;
            }

            Expect(values.Values.All(static v => v is not null), "a value was lost");
            return FuzzVerdict.Accepted;
        }
        finally
        {
            PlatformLog.RemoveSink(log);
        }
    }
}
