/*
 * Checks that a GameAutomation started on a folder with leftover quit, screenshot and state files
 * ignores them, yet still notices a quit request written afterwards.
 */
using EndgameChess.Desktop.Automation;

namespace EndgameChess.Tests.Desktop.Automation;

public sealed class GameAutomationTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "automation-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a test here has to create it first.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void Requests_left_by_an_earlier_run_in_the_same_folder_do_not_reach_the_next_one()
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(Path.Combine(m_Folder, GameAutomation.QuitRequest), string.Empty);
        File.WriteAllText(Path.Combine(m_Folder, GameAutomation.ScreenshotRequest), "/tmp/old.png");
        File.WriteAllText(Path.Combine(m_Folder, GameAutomation.StateFile), "{\"ready\":true}");

        var automation = new GameAutomation(m_Folder);

        Assert.False(automation.QuitRequested);
        Assert.Null(automation.TakeScreenshotRequest());
        Assert.False(File.Exists(Path.Combine(m_Folder, GameAutomation.StateFile)));

        // The same file must count once the object exists: dropping old requests may not hide new
        // ones.
        File.WriteAllText(Path.Combine(m_Folder, GameAutomation.QuitRequest), string.Empty);
        Assert.True(automation.QuitRequested);
    }
}
