using BenchmarkDotNet.Attributes;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Bench.Framework;

/// <summary>
/// The home screen's template from its file to live widgets: decoding the file, building the prototype
/// (classes, members, references, sprites from the run's cache) and copying the prototype into the world,
/// which is what every open of a panel that is not cached costs.
/// </summary>
[MemoryDiagnoser]
public class PanelTemplateBenchmarks
{
    private HeadlessHost m_Host = null!;
    private byte[] m_File = [];
    private UITemplate m_Template = null!;
    private SceneObject m_Prototype = null!;
    private SceneObject m_HideRoot = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_File = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "UI", "Standard", "MainPanel.panel"));
        m_Template = UITemplateDecoder.Parse("MainPanel", m_File);
        m_Prototype = UITemplateBuilder.Build(m_Template, UISpriteCache.S.GetSprite).Root;

        // Copies land switched off, as the panel manager makes them: the copy alone is measured.
        m_HideRoot = m_Host.CreateObject("HideRoot");
        m_HideRoot.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark(Baseline = true)]
    public UITemplate Decode() => UITemplateDecoder.Parse("MainPanel", m_File);

    [Benchmark]
    public SceneObject Build() => UITemplateBuilder.Build(m_Template, UISpriteCache.S.GetSprite).Root;

    [Benchmark]
    public void Instantiate()
    {
        var copy = m_Host.World.Instantiate(m_Prototype, m_HideRoot);
        m_Host.World.DestroyImmediate(copy);
    }
}
