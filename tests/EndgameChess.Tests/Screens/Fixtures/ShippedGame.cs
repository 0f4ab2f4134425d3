using BundleBuilder;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Hosting;
using EndgameChess.Tests.Content;

namespace EndgameChess.Tests.Screens.Fixtures;

/// <summary>
/// The shipped game laid out as an installed program, once per test run: a package folder holding the
/// repository's content/ (linked, or copied where links are not allowed) and the bundles built from it.
/// Hosts started here read their panels, sprites and tables from those bundles, as the desktop program does.
/// </summary>
public static class ShippedGame
{
    private static readonly Lazy<string> s_Package = new(Build);

    /// <summary>The package's content folder.</summary>
    public static string ContentRoot => Path.Combine(s_Package.Value, "content");

    /// <summary>
    /// A host over the package with a fresh player folder (or <paramref name="dataRoot"/>, for a second run);
    /// with <paramref name="classical"/> given, the player's stored look is set before anything starts.
    /// </summary>
    public static HeadlessHost StartHost(bool? classical = null, string? dataRoot = null, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = ContentRoot, DataRoot = dataRoot, Settings = settings });
        if (classical is { } look)
        {
            host.Preferences.SetInt("TEST_classical", look ? 1 : 0);
        }

        return host;
    }

    /// <summary>Brings up only what panels need: the asset tables and the panel registry (no start-up, no home screen).</summary>
    public static void StartPanels()
    {
        EndgameChess.Framework.Res.ResMgr.S.Init();
        EndgameChess.Screens.UIRegister.Register();
    }

    /// <summary>Starts the game as the desktop program does, and runs frames until the home screen has been asked for.</summary>
    public static void RunToHome(HeadlessHost host)
    {
        FirstScene.Load();
        RunUntil(host, () => ApplicationMgr.HasInstance && ApplicationMgr.S.logoPanelFrame >= 0);
    }

    /// <summary>
    /// A host started as the desktop program starts, at its home screen with the loading cover gone; the player's
    /// look, ladder (<paramref name="tenLevels"/>) and anything else <paramref name="before"/> sets are stored first.
    /// </summary>
    public static HeadlessHost StartAtHome(bool classical = false, bool tenLevels = false, Action<HeadlessHost>? before = null, IReadOnlyDictionary<string, string?>? settings = null, string? dataRoot = null)
    {
        var host = StartHost(classical, dataRoot, settings);
        try
        {
            host.Preferences.SetInt("TEST_computer", tenLevels ? 1 : 0);
            before?.Invoke(host);
            RunToHome(host);
            RunUntil(host, () => EndgameChess.Framework.UI.UIMgr.S.FindPanel(classical ? EndgameChess.Screens.UIID.NewMain : EndgameChess.Screens.UIID.MainPanel) is { hasOpen: true });
            RunUntil(host, () => host.World.FindComponent<EndgameChess.Game.Views.BackPanel>(includeInactive: true) is { isDone: true });
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>The texts shown now, each on one line (the headless fonts wrap long texts where the real ones may not).</summary>
    public static List<string> Shown(HeadlessHost host) => [.. host.VisibleStrings().Select(s => s.Replace('\n', ' '))];

    /// <summary>Taps <paramref name="button"/> and runs frames until the panel <paramref name="id"/> is open.</summary>
    public static TPanel OpenBy<TPanel>(HeadlessHost host, string button, EndgameChess.Screens.UIID id)
        where TPanel : EndgameChess.Framework.UI.AbstractPanel
    {
        host.Tap(button);
        RunUntil(host, () => EndgameChess.Framework.UI.UIMgr.S.FindPanel(id) is { hasOpen: true });
        host.Frames(2);
        return (TPanel)EndgameChess.Framework.UI.UIMgr.S.FindPanel(id)!;
    }

    /// <summary>Runs the queued background jobs (bundle reads), then a frame, until <paramref name="condition"/> holds.</summary>
    /// <exception cref="TimeoutException">The condition still fails after <paramref name="maxFrames"/> frames.</exception>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 600) => host.RunWithJobsUntil(condition, maxFrames);

    private static string Build()
    {
        var package = Path.Combine(Path.GetTempPath(), "endgame-shipped-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(package);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Delete(package);
        var content = Path.Combine(package, "content");
        try
        {
            Directory.CreateSymbolicLink(content, ContentFolder.Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Copy(ContentFolder.Root, content);
        }

        new BundleBuild(ContentFolder.Root, Path.Combine(package, "export_bundles")).Run();
        return package;
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void Delete(string package)
    {
        try
        {
            var link = new DirectoryInfo(Path.Combine(package, "content"));
            if (link.LinkTarget is not null)
            {
                link.Delete();
            }

            Directory.Delete(package, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover scratch folder in the temporary folder is harmless.
        }
    }
}
