using System.Text;
using BundleBuilder;
using EndgameChess.Framework.Res;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res.Fixtures;

/// <summary>
/// A headless run of the game over a scratch folder laid out like an installed program: "package/"
/// holds content/ and the bundles built from it (export_bundles/), "user/" the player's folders with
/// the persistent resource folder and the preferences. <see cref="Restart"/> starts the next run of the
/// same installation.
/// </summary>
public sealed class ResTestRun : IDisposable
{
    /// <summary>The build time of <see cref="Build"/> unless told otherwise (2024-01-01, in ticks).</summary>
    public static readonly long BuildTime = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    private readonly ScratchDirectory m_Scratch = new();

    /// <summary>A run whose content tree is <paramref name="contentRoot"/>, or a scratch one to fill with <see cref="Write(string, byte[])"/>.</summary>
    public ResTestRun(string? contentRoot = null)
    {
        ContentRoot = contentRoot ?? m_Scratch.Combine("package", "content");
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public UserDirectories Directories { get; private set; } = null!;

    public PreferenceStore Preferences { get; private set; } = null!;

    public string ContentRoot { get; }

    public string PackagedBundles => m_Scratch.Combine("package", "export_bundles");

    /// <summary>The persistent copies' folder: the persistent data directory's "Res/export_bundles".</summary>
    public string PersistentBundles => Path.Combine(Directories.PersistentDataDirectory, "Res", "export_bundles");

    public EndgameChess.Platform.Hosting.LogCapture Log => Host.Log;

    public string Scratch(params string[] parts) => m_Scratch.Combine(parts);

    /// <summary>Writes a file of the content tree.</summary>
    public void Write(string contentPath, byte[] bytes)
    {
        var full = Path.Combine(ContentRoot, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Write(string contentPath, string text) => Write(contentPath, Encoding.UTF8.GetBytes(text));

    /// <summary>Builds the content tree into the packaged bundles (or into <paramref name="outFolder"/>).</summary>
    public BuildResult Build(long? buildTime = -1, string? outFolder = null) =>
        new BundleBuild(ContentRoot, outFolder ?? PackagedBundles) { BuildTime = buildTime == -1 ? BuildTime : buildTime }.Run();

    /// <summary>Builds the content tree elsewhere and copies the result into the persistent folder, as a downloaded update would be.</summary>
    public void InstallPersistent(long buildTime)
    {
        var staging = m_Scratch.Combine("staging-" + buildTime);
        Build(buildTime, staging);
        foreach (var file in Directory.EnumerateFiles(staging, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(PersistentBundles, Path.GetRelativePath(staging, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>Starts the resource manager and loads the asset tables.</summary>
    public ResMgr Init()
    {
        ResMgr.S.Init();
        return ResMgr.S;
    }

    /// <summary>
    /// Runs the queued background jobs (bundle and file reads), then a frame, until <paramref name="condition"/>
    /// holds. Returns the frames run.
    /// </summary>
    public int RunUntil(Func<bool> condition) => Host.RunWithJobsUntil(condition);

    /// <summary>Ends this run (the host saves the preferences) and starts the next one over the same folders.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    public void Dispose()
    {
        Host.Dispose();
        m_Scratch.Dispose();
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataRoot = m_Scratch.Combine("user"), ContentRoot = ContentRoot });
        Directories = host.Directories;
        Preferences = host.Preferences;
        return host;
    }
}
