using EndgameChess.Framework.UI;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Framework.UI.Fixtures;

/// <summary>
/// A headless run with the panel manager and test panels registered in code: each template is a canvas
/// with a raycaster, a full-screen image (so a tap can land on it) and a <see cref="JournalPanel"/> (or
/// the component given), served as the built-in resource "TestPanels/{name}".
/// </summary>
public sealed class PanelRig : IDisposable
{
    private readonly List<string> m_Paths = [];
    private readonly Dictionary<string, int> m_Loads = new(StringComparer.Ordinal);

    public PanelRig()
    {
        Journal = [];
        Host = new HeadlessHost();
    }

    /// <summary>The calls of every journal panel and page, in order.</summary>
    public static List<string> Journal { get; private set; } = [];

    public HeadlessHost Host { get; }

    public UIMgr Mgr => UIMgr.S;

    public UIRoot Root => Mgr.uiRoot!;

    /// <summary>Registers <paramref name="uiID"/> with a template called <paramref name="name"/>.</summary>
    public void Register(int uiID, string name, int cacheCount = 0, bool singleton = true, Action<SceneObject>? build = null)
        => Register<JournalPanel>(uiID, name, cacheCount, singleton, build);

    public void Register<T>(int uiID, string name, int cacheCount = 0, bool singleton = true, Action<SceneObject>? build = null)
        where T : Component, new()
    {
        var path = "TestPanels/" + name;
        m_Paths.Add(path);
        BuiltinResources.Register(path, () =>
        {
            m_Loads[name] = Loads(name) + 1;
            var root = new SceneObject(name);
            root.Rect.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
            root.AddComponent<Canvas>();
            root.AddComponent<GraphicRaycaster>();
            root.AddComponent<Image>();
            root.AddComponent<T>();
            build?.Invoke(root);
            return root;
        });
        UIDataTable.AddPanelData(uiID, "Resources/" + path, null, singleton, cacheCount);
    }

    /// <summary>How many times the template of <paramref name="name"/> was made (loaded).</summary>
    public int Loads(string name) => m_Loads.GetValueOrDefault(name);

    /// <summary>Runs frames until the topmost panel of <paramref name="uiID"/> is open, and returns it.</summary>
    public T WaitOpen<T>(int uiID)
        where T : AbstractPanel
    {
        Host.RunUntil(() => Mgr.FindPanel(uiID) is { hasOpen: true }, 30);
        return (T)Mgr.FindPanel(uiID)!;
    }

    public JournalPanel WaitOpen(int uiID) => WaitOpen<JournalPanel>(uiID);

    /// <summary>Opens an auto panel and waits until it is open.</summary>
    public JournalPanel Open(int uiID, params object?[] args)
    {
        Mgr.OpenPanel(uiID, args);
        return WaitOpen(uiID);
    }

    /// <summary>The open record of a panel.</summary>
    public UIMgr.PanelInfo Info(AbstractPanel panel) => Mgr.activePanels.Single(i => ReferenceEquals(i.abstractPanel, panel));

    /// <summary>The journal so far, then cleared.</summary>
    public static string[] TakeJournal()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var path in m_Paths)
        {
            BuiltinResources.Unregister(path);
        }
    }
}
