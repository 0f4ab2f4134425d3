/*
 * Fuzzes the encrypted record file through two host sessions on one scratch folder. The first
 * loads the input, notes the records it gave and adds a probe record; the second loads again and
 * compares. Sealing and mutation come from the base class, which encrypts the plain documents
 * below.
 */
using System.Text.Json;
using EndgameChess.Data;
using EndgameChess.Platform.Storage;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// The encrypted data file ("DataSave/localdata"): loading never throws; a file that cannot be read is
/// kept aside whole and the records start empty; the records that are read stay readable and survive
/// the next save and a restart.
/// </summary>
public sealed class DataFileTarget : EncryptedFileTarget
{
    /// <summary>
    /// Each record's value is itself JSON text held in a string, hence the escaped quotes. The last
    /// document has no records and must still be accepted.
    /// </summary>
    private static readonly string[] s_Plain =
    [
        """{"datadic":{"best":"{\"Name\":\"Ann\",\"Points\":3}","levels":"[1,2,3]","flag":"true"}}""",
        """{"datadic":{"name":"\"Zoë\"","ratio":"0.5","big":"{\"a\":{\"b\":[null,1e10]}}"}}""",
        """{"datadic":{}}""",
    ];

    public override string Name => "data file";

    protected override IReadOnlyList<string> PlainSeeds => s_Plain;

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        Dictionary<string, string> records;
        bool refused;
        using (FuzzHosts.Start(scratch))
        {
            var path = Data_Event.FullPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, input);
            Data_Event.Load_Data();
            refused = !Data_Event.DataInitState;
            var folder = Path.GetDirectoryName(path)!;
            if (refused)
            {
                Expect(!File.Exists(path) && KeptAside(folder, Data_Event.name + DamagedFile.Suffix, input), "an unreadable data file was not kept aside whole");
                Expect(Data_Event.Ids.Count == 0, "an unreadable data file still gave records");
            }

            // Taken before the probe is added. After a refusal it is empty, so the second session
            // then checks only the probe.
            records = Data_Event.Ids.ToDictionary(id => id, id => Data_Event.Get_Data<JsonElement>(id).GetRawText(), StringComparer.Ordinal);
            Data_Event.Add_Data("fuzz-probe", 5, unreset: true);
        }

        using (FuzzHosts.Start(scratch))
        {
            Data_Event.Load_Data();
            // This holds after a refusal too: a damaged file must not stop the next one from being
            // written and read.
            Expect(Data_Event.DataInitState, "the file written after the read does not read back");
            Expect(Data_Event.Get_Data<int>("fuzz-probe") == 5, "the record saved after the read was lost");
            foreach (var (id, text) in records)
            {
                // Raw text is compared, so even an equal value written differently, such as
                // 10000000000 for 1e10, counts as a breach.
                Expect(Data_Event.Ids.Contains(id) && Data_Event.Get_Data<JsonElement>(id).GetRawText() == text, $"record \"{id}\" did not survive a save and a restart");
            }
        }

        return refused ? FuzzVerdict.Refused : FuzzVerdict.Accepted;
    }
}
