using System.Text;
using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// "settings.json": loading never throws and never touches the file (the game does not write it, so a
/// damaged one stays as the player left it); a refused file is named in a warning; the environment
/// applies either way; every getter answers for every name.
/// </summary>
public sealed class SettingsTarget : FuzzTarget
{
    private static readonly string[] s_Names = ["Web:ServiceUrl", "Web:IpLookupUrl", "Developer:Enabled", "Retries", "Ratio", "CryptoKey", "Ads:BannerId", "Missing"];

    public override string Name => "settings";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("""{ "Web": { "ServiceUrl": "https://service.example.test/", "IpLookupUrl": "http://ip.example.test/" }, "Developer": { "Enabled": true }, "Retries": 3, "Ratio": 0.25 }"""),
        Encoding.UTF8.GetBytes("\uFEFF" + """{ "CryptoKey": "0123456789abcdef", "Ads": { "BannerId": "b-1", "Ids": [1, 2, 3] } }"""),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        File.WriteAllBytes(Path.Combine(scratch, LocalConfiguration.FileName), input);
        var log = new LogCapture();
        PlatformLog.AddSink(log);
        LocalConfiguration settings;
        try
        {
            settings = LocalConfiguration.Load(scratch, [new("ENDGAME_FUZZ__PROBE", "on")]);
            foreach (var name in s_Names)
            {
                _ = settings.GetString(name);
                _ = settings.GetInt(name, 0);
                _ = settings.GetDouble(name, 0);
                _ = settings.GetBool(name, false);
                _ = settings.GetUri(name);
                _ = settings.GetSecret(name);
            }
        }
        finally
        {
            PlatformLog.RemoveSink(log);
        }

        Expect(File.ReadAllBytes(Path.Combine(scratch, LocalConfiguration.FileName)).AsSpan().SequenceEqual(input), "reading the settings changed the file");
        Expect(settings.GetBool("Fuzz:Probe", false), "the environment did not apply");
        var refused = log.Entries.Any(e => e.Severity == LogSeverity.Warning && e.Message.Contains(LocalConfiguration.FileName + " ", StringComparison.Ordinal) && e.Message.Contains("ignored", StringComparison.Ordinal));
        return refused ? FuzzVerdict.Refused : FuzzVerdict.Accepted;
    }
}
