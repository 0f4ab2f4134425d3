/*
 * Checks how start-up decides that an install is new, and what it then does to the persistent
 * bundle copies and the remembered preferences. The constructor fills a fresh run with the sample
 * content for each test. A test then builds, seeds the persistent folder or the preferences with
 * an earlier state, and calls Init last, because the decision is made there. The verdict is read
 * from the log line and from the files and preferences left behind.
 */
using EndgameChess.Framework.Res;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Framework.Res.Fixtures;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res;

public sealed class NewInstallTests : IDisposable
{
    private readonly ResTestRun m_Run = new();

    public NewInstallTests() => SampleContent.WriteTo(m_Run);

    public void Dispose() => m_Run.Dispose();

    [Fact]
    public void The_first_run_deletes_older_changed_persistent_bundles_remembers_the_package_and_the_next_run_is_not_new()
    {
        // An update downloaded for an earlier install: the art differs, the sound is the same.
        m_Run.Write("Art/Common/btn_green.png", MediaFiles.Png(10, 10));
        // Stamped 1000 before BuildTime, so it is older than the package built below. The sprite
        // is then put back, which leaves the art bundle as the only one that differs.
        m_Run.InstallPersistent(ResTestRun.BuildTime - 1000);
        m_Run.Write("Art/Common/btn_green.png", MediaFiles.Png(96, 48));
        m_Run.Build();
        var art = Path.Combine(m_Run.PersistentBundles, "base", "art", "common.bundle");
        var audio = Path.Combine(m_Run.PersistentBundles, "base", "audio.bundle");

        m_Run.Init();

        Assert.True(m_Run.Log.Contains("Check Is New Install:True", LogSeverity.Info));
        Assert.False(File.Exists(art));
        Assert.True(File.Exists(audio));
        Assert.Equal("base", m_Run.Preferences.GetString(ResMgr.INNER_RES_PACKAGE));
        Assert.Equal(unchecked((int)ResTestRun.BuildTime), m_Run.Preferences.GetInt(ResMgr.INNER_RES_BUILDTIME));
        // A height of 48 proves the packaged sprite was read; the deleted copy would give 10.
        Assert.Equal(48, ResLoader.Allocate("test").LoadSync<EndgameChess.Platform.Assets.Texture2D>("btn_green")!.Height);

        m_Run.Restart();
        m_Run.InstallPersistent(ResTestRun.BuildTime - 1000); // late again, but this run is not new
        m_Run.Init();

        Assert.True(m_Run.Log.Contains("Check Is New Install:False", LogSeverity.Info));
        Assert.True(File.Exists(art));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    [InlineData(-2, true)]
    public void A_build_time_that_moved_by_more_than_one_is_a_new_install(int moved, bool isNew)
    {
        m_Run.Build();
        m_Run.Preferences.SetString(ResMgr.INNER_RES_PACKAGE, "base");
        // With moved = 2 the remembered stamp is BuildTime - 2, a gap of 2 that counts as new;
        // gaps of 1 in either direction are tolerated.
        m_Run.Preferences.SetInt(ResMgr.INNER_RES_BUILDTIME, unchecked((int)ResTestRun.BuildTime - moved));

        m_Run.Init();

        Assert.True(m_Run.Log.Contains("Check Is New Install:" + (isNew ? "True" : "False")));
    }

    [Fact]
    public void A_remembered_package_that_is_no_longer_shipped_makes_a_new_install()
    {
        m_Run.Build();
        m_Run.Preferences.SetString(ResMgr.INNER_RES_PACKAGE, "retired");

        m_Run.Init();

        Assert.True(m_Run.Log.Contains("Check Is New Install:True"));
        Assert.Equal("base", m_Run.Preferences.GetString(ResMgr.INNER_RES_PACKAGE));
    }
}
