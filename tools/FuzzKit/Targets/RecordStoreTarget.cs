using System.Text.Json;
using System.Text.Json.Serialization;
using EndgameChess.Data;
using EndgameChess.Platform.Storage;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// The encrypted record store (a record under "cache/"): loading never throws; an unreadable file is
/// kept aside whole and the record starts from its defaults; whatever was read can be saved (a number
/// out of range must not make every later save fail) and reads back the same after a restart.
/// </summary>
public sealed class RecordStoreTarget : EncryptedFileTarget
{
    private static readonly JsonSerializerOptions s_Compare = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private static readonly string[] s_Plain =
    [
        """{"Gold":120,"Ticks":638000000000000000,"Ratio":0.25,"Volume":0.5,"Flag":true,"Name":"Ann","Levels":[1,2,3],"Counts":{"a":1,"b":2},"Marks":[7]}""",
        """{"Gold":-5,"Ratio":1e300,"Name":"Zoë \"quoted\"","Levels":[],"Counts":{},"Marks":null}""",
        """{"Volume":"NaN","Ratio":"-Infinity"}""",
    ];

    public override string Name => "record store";

    protected override IReadOnlyList<string> PlainSeeds => s_Plain;

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        string saved;
        bool refused;
        using (FuzzHosts.Start(scratch))
        {
            var handler = new DataClassHandler<FuzzRecord>();
            var path = handler.FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, input);
            handler.Load();
            var record = handler.data!;
            refused = KeptAside(Path.GetDirectoryName(path)!, Path.GetFileName(path) + DamagedFile.Suffix, input);
            if (refused)
            {
                var fresh = new FuzzRecord();
                fresh.InitWithDefaultData();
                Expect(!File.Exists(path) && Text(record) == Text(fresh), "an unreadable record did not start from its defaults");
            }

            handler.Save(force: true);
            Expect(File.Exists(path) && !record.isDirty, "the record read could not be saved");
            saved = Text(record);
        }

        using (FuzzHosts.Start(scratch))
        {
            var handler = new DataClassHandler<FuzzRecord>();
            handler.Load();
            Expect(Text(handler.data!) == saved, "the saved record did not read back the same after a restart");
        }

        return refused ? FuzzVerdict.Refused : FuzzVerdict.Accepted;
    }

    private static string Text(FuzzRecord record) => JsonSerializer.Serialize(record, s_Compare);
}
