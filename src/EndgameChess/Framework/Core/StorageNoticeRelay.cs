using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Storage;
using EndgameChess.Screens;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Tells the player, once each and one at a time, of the storage problems of this run (progress that
/// could not be read, a data folder that cannot be written) as a toast, once the loading cover has
/// gone. Problems met later in the run (a save that starts to fail) are shown when they come. Lives
/// on the application manager's object from the start of the game.
/// </summary>
internal sealed class StorageNoticeRelay : Component
{
    public const string ProgressUnreadableKey = "storage_progress_unreadable";
    public const string NotWritableKey = "storage_not_saved";
    public const string SavedGameUnreadableKey = "storage_saved_game_unreadable";

    /// <summary>How long one toast is on screen (it fades in, stays and fades out), so the next waits for it.</summary>
    private const double ToastSeconds = 2.5;

    private BackPanel? m_Cover;
    private bool m_CoverFound;
    private double m_NextAt;

    /// <summary>The text key of each problem and its English text, for a table without the key.</summary>
    public static (string Key, string Fallback) TextOf(StorageProblem problem) => problem switch
    {
        StorageProblem.ProgressUnreadable => (ProgressUnreadableKey, "Saved progress could not be read: starting afresh"),
        StorageProblem.SavedGameUnreadable => (SavedGameUnreadableKey, "The saved game could not be read: a new game starts"),
        _ => (NotWritableKey, "The data folder cannot be written: progress will not be saved"),
    };

    protected override void Update()
    {
        if (!m_CoverFound)
        {
            m_Cover = World.FindComponent<BackPanel>(includeInactive: true);
            m_CoverFound = true;
        }

        // Nothing under the loading cover, and never two toasts on top of each other.
        var now = World.Clock.RealTime;
        if (now < m_NextAt || m_Cover is { isDone: false, IsDestroyed: false } || UIMgr.S.FindPanel(UIID.TipsPanel) is TipsPanel { tipsNumber: > 0 })
        {
            return;
        }

        if (GameServices.Notices.TryTake(out var problem))
        {
            var (key, fallback) = TextOf(problem);
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(key, fallback), false);
            m_NextAt = now + ToastSeconds;
        }
    }
}
