using System.Text;
using EndgameChess.Platform.Storage;
using EndgameChess.Sdk.Analytics.Backends;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// "remote_config_cache.json" of the data folder, the remote values activated in an earlier run: read at
/// the start of a run without changing it, or, when damaged, kept aside while the game starts without
/// stored values.
/// </summary>
public sealed class RemoteCacheTarget : FuzzTarget
{
    public override string Name => "remote-cache";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("{\n  \"fetchedAt\": \"2024-03-15T12:00:00.0000000\",\n  \"values\": {\n    \"NewUserAdLTVTOP30_USES\": \"0.02\"\n  }\n}"),
        Encoding.UTF8.GetBytes("""{ "fetchedAt": "2024-03-14T08:30:00.0000000+01:00", "values": {} }"""),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        using var host = FuzzHosts.Start(scratch);
        var folder = host.Directories.DataDirectory;
        var path = Path.Combine(folder, RemoteConfigBackend.CacheFileName);
        File.WriteAllBytes(path, input);

        _ = RemoteConfigBackend.ForHost().GetValue("NewUserAdLTVTOP30_USES");

        if (File.Exists(path))
        {
            Expect(File.ReadAllBytes(path).AsSpan().SequenceEqual(input), "reading the kept values changed them");
            return FuzzVerdict.Accepted;
        }

        Expect(KeptAside(folder, RemoteConfigBackend.CacheFileName + DamagedFile.Suffix, input), "damaged kept values were lost instead of kept aside");
        return FuzzVerdict.Refused;
    }
}
