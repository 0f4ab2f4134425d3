/*
 * Starts the game on data folders that are damaged or cannot be written and follows what the
 * player sees, what is logged and what stays on disk. ScratchDirectory supplies the broken folder,
 * which must be prepared before ShippedGame.StartHost reads it. Shows looks for a toast's text
 * among the visible strings, and the tests step the host until it appears and then goes. The last
 * test calls StorageNotices directly to check its queue without a host.
 */
using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Storage;
using EndgameChess.Screens;
using EndgameChess.Tests.Platform.Fixtures;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Framework.Core;

/// <summary>Storage problems met at start reach the player once, as a toast after the loading cover, and the game goes on.</summary>
public sealed class StorageNoticeTests
{
    /// <summary>
    /// Both texts are compared whole with what is on screen, so a change of wording in the game
    /// must be made here too.
    /// </summary>
    private const string Unreadable = "Saved progress could not be read: starting afresh";
    private const string NotSaved = "The data folder cannot be written: progress will not be saved";

    [Fact]
    public void A_damaged_secrets_file_is_told_once_after_the_loading_cover_and_a_new_key_is_kept()
    {
        using var scratch = new ScratchDirectory();
        // Unreadable as JSON: the string and the object are never closed, and the escape is half
        // of a surrogate pair.
        scratch.Write("config/secrets.json", "{ \"CryptoKey\": \"\\ud800");
        string key;
        // The block disposes the first host before the second one opens the same folder.
        using (var host = ShippedGame.StartHost(dataRoot: scratch.Path))
        {
            ShippedGame.RunToHome(host);
            var cover = host.World.FindComponent<BackPanel>(includeInactive: true)!;
            ShippedGame.RunUntil(host, () => Shows(host, Unreadable));
            // Checked at the very step where the toast first becomes visible, so a toast under an
            // unfinished cover would fail.
            Assert.True(cover.isDone, "nothing is shown under the loading cover");
            Assert.True(host.Log.Contains("secrets.json.damaged-1", LogSeverity.Error));

            // Waits until the tips panel holds no more toasts; the 3 s that follow would reveal a
            // repeat.
            ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.TipsPanel) is TipsPanel { tipsNumber: 0 });
            host.Advance(3);
            Assert.False(Shows(host, Unreadable));
            Assert.True(UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true }, "the game goes on at home");
            // Read while the first run is alive and compared after the second, which proves that
            // the new key was kept rather than made again.
            key = File.ReadAllText(scratch.Combine("config", "secrets.json"));
        }

        // The next run reads the new key: nothing more to tell.
        using var next = ShippedGame.StartHost(dataRoot: scratch.Path);
        ShippedGame.RunToHome(next);
        next.Advance(3);
        Assert.False(next.Notices.WasReported(StorageProblem.ProgressUnreadable));
        Assert.Equal(key, File.ReadAllText(scratch.Combine("config", "secrets.json")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_told_once_with_one_error_line_and_the_game_goes_on()
    {
        using var scratch = new ScratchDirectory();
        // The data root is the path of an ordinary file, so no folder can exist there and nothing
        // can be stored under it.
        var root = scratch.Write("not-a-folder", "a file given as --data-dir");
        using var host = ShippedGame.StartHost(dataRoot: root);

        ShippedGame.RunToHome(host);
        ShippedGame.RunUntil(host, () => Shows(host, NotSaved));
        host.Advance(4);

        Assert.False(Shows(host, NotSaved));
        Assert.True(UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true }, "the game goes on at home");
        Assert.True(host.Notices.WasReported(StorageProblem.NotWritable));
        // One storage line for the whole run, however many writes fail; the bound on the next line
        // keeps other errors from piling up as well.
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("storage: ", StringComparison.Ordinal));
        Assert.True(host.Log.AtLeast(LogSeverity.Error).Count <= 10, string.Join("\n", host.Log.AtLeast(LogSeverity.Error)));
        Assert.Equal("a file given as --data-dir", File.ReadAllText(root));
    }

    [Fact]
    public void Two_problems_are_told_one_after_the_other_never_on_top_of_each_other()
    {
        using var scratch = new ScratchDirectory();
        // The broken secrets file causes the unreadable-progress toast, and the file named data
        // causes the not-saved one.
        scratch.Write("config/secrets.json", "{ broken");
        scratch.Write("data", "a file where the data folder should be");
        using var host = ShippedGame.StartHost(dataRoot: scratch.Path);
        ShippedGame.RunToHome(host);

        var shown = new List<string>();
        var together = 0;
        // The condition doubles as a recorder on each check. A text is added only when it differs
        // from the last one, so a toast visible for many checks counts once. Seeing NotSaved,
        // NotSaved, nothing, Unreadable gives two entries, and the run ends once the screen is
        // clear again.
        ShippedGame.RunUntil(host, () =>
        {
            var now = new[] { NotSaved, Unreadable }.Where(t => Shows(host, t)).ToList();
            // Counts the checks that see both toasts at once.
            together += now.Count > 1 ? 1 : 0;
            if (now.Count == 1 && (shown.Count == 0 || shown[^1] != now[0]))
            {
                shown.Add(now[0]);
            }

            return shown.Count == 2 && now.Count == 0;
        });

        Assert.Equal([NotSaved, Unreadable], shown);
        Assert.Equal(0, together);
    }

    // A toast wraps to the width of its box.
    private static bool Shows(HeadlessHost host, string text) => host.VisibleStrings().Any(s => s.ReplaceLineEndings(" ") == text);

    [Fact]
    public void Each_problem_is_queued_once_however_often_it_is_met()
    {
        var notices = new StorageNotices();
        notices.Report(StorageProblem.NotWritable);
        notices.Report(StorageProblem.ProgressUnreadable);
        notices.Report(StorageProblem.NotWritable);

        Assert.True(notices.TryTake(out var first));
        Assert.True(notices.TryTake(out var second));
        Assert.False(notices.TryTake(out _));
        // Reported again after being taken: the problem is remembered beyond its stay in the
        // queue, so nothing new can be taken.
        notices.Report(StorageProblem.NotWritable);
        Assert.False(notices.TryTake(out _));
        Assert.Equal((StorageProblem.NotWritable, StorageProblem.ProgressUnreadable), (first, second));
    }
}
