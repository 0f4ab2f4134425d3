using BenchmarkDotNet.Attributes;
using EndgameChess.Data;
using EndgameChess.I18n;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Bench.Data;

/// <summary>
/// The per-call costs of the player data that screens pay while they draw: a text lookup (every label,
/// every language change), an encrypted switch read (the board style, each piece widget) and a
/// progress read (gold labels). None should allocate beyond the text it returns.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataBenchmarks
{
    private string m_Root = "";
    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Root = Directory.CreateTempSubdirectory("endgame-bench-").FullName;
        m_Host = new HeadlessHost(new HeadlessHostOptions { DataRoot = m_Root });
        I18NMgr.S.language = AllLanguage.German;
        CPlayerPrefs.SetBool(UserHandle.SelectTwoKay, true, true);
        UserData.Gold = 250;
        I18NMgr.S.GetCurrentLanguageStr("Grandmaster");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    [Benchmark(Description = "I18NMgr.GetCurrentLanguageStr of a present key")]
    public string Lookup() => I18NMgr.S.GetCurrentLanguageStr("Grandmaster", "Grandmaster");

    [Benchmark(Description = "CPlayerPrefs.GetBool, encrypted (AES-128 decrypt)")]
    public bool EncryptedBool() => CPlayerPrefs.GetBool(UserHandle.SelectTwoKay, false, true);

    [Benchmark(Description = "UserData.Gold (plain integer preference)")]
    public int Gold() => UserData.Gold;
}
