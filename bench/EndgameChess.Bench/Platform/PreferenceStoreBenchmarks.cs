using BenchmarkDotNet.Attributes;
using EndgameChess.Platform.Preferences;

namespace EndgameChess.Bench.Platform;

/// <summary>
/// What one progress write costs: the game saves after every change, so a puzzle win pays a few
/// of these. The store size covers a new player (100 keys) up to one who has opened every level
/// (about two keys per level for 800 levels).
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string m_Folder = "";
    private PreferenceStore m_Store = null!;
    private int m_Gold;

    [Params(100, 2000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Folder = Directory.CreateTempSubdirectory("endgame-bench-").FullName;
        m_Store = PreferenceStore.Open(m_Folder, () => DateTimeOffset.UnixEpoch);
        for (var i = 0; i < Keys; i++)
        {
            m_Store.SetInt($"UnlockLevel_{i % 6}/{i}", 1 + (i % 2));
        }

        m_Store.SetString("save_lan", "English");
        m_Store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_Folder, recursive: true);

    [Benchmark(Description = "SetInt + Save (atomic replace, flushed to disk)")]
    public bool SetAndSave()
    {
        m_Store.SetInt("Gold_Kay", ++m_Gold);
        return m_Store.Save();
    }

    [Benchmark(Description = "GetInt of a present key")]
    public int Read() => m_Store.GetInt("UnlockLevel_3/3");
}
