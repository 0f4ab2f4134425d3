using System.Globalization;
using System.Text;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game;
using EndgameChess.Game.Controller;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// The folder through which a test watches and steers the running game (<c>--automation DIR</c>): after each
/// frame whose state changed the program writes DIR/state.json (whether the loading cover is gone, game state, history, whether the computer
/// thinks, the pieces, and the window-pixel rectangles of the squares and buttons); a file
/// DIR/screenshot.request holding a path asks for a screenshot of the next frame there; DIR/quit.request
/// ends the run. The state file is replaced whole, never written in place.
/// </summary>
internal sealed class GameAutomation
{
    public const string StateFile = "state.json";
    public const string ScreenshotRequest = "screenshot.request";
    public const string QuitRequest = "quit.request";

    private readonly string m_Folder;
    private string m_Last = string.Empty;

    public GameAutomation(string folder)
    {
        m_Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(m_Folder);

        // What an earlier run left here is not for this one: its quit request would end this run at once, and
        // its state would read as this run's until the first frame.
        foreach (var stale in new[] { QuitRequest, ScreenshotRequest, StateFile })
        {
            try
            {
                File.Delete(Path.Combine(m_Folder, stale));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Warning($"automation: could not remove {stale} left by an earlier run: {e.Message}");
            }
        }
    }

    /// <summary>True once a quit request has arrived.</summary>
    public bool QuitRequested => File.Exists(Path.Combine(m_Folder, QuitRequest));

    /// <summary>The path of a pending screenshot request, taken (the request file is removed), or none.</summary>
    public string? TakeScreenshotRequest()
    {
        var request = Path.Combine(m_Folder, ScreenshotRequest);
        if (!File.Exists(request))
        {
            return null;
        }

        try
        {
            var path = File.ReadAllText(request).Trim();
            File.Delete(request);
            return path.Length > 0 ? path : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Writes the state after a frame when it changed.</summary>
    public void AfterFrame(int frame, bool ready, UIRect viewport, IReadOnlyDictionary<string, SceneObject> marks)
    {
        var state = string.Create(CultureInfo.InvariantCulture, $"\"ready\":{(ready ? "true" : "false")},") + State(viewport, marks);
        if (state == m_Last)
        {
            return;
        }

        m_Last = state;
        var target = Path.Combine(m_Folder, StateFile);
        var temporary = target + ".tmp";
        try
        {
            File.WriteAllText(temporary, string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{frame},{state}"), new UTF8Encoding(false));
            File.Move(temporary, target, overwrite: true);
        }
        catch (IOException e)
        {
            PlatformLog.Warning($"automation: could not write {target}: {e.Message}");
        }
    }

    /// <summary>The open game screen (either look), or none.</summary>
    private static GamePanel? Screen() =>
        UIMgr.SOrNull is { } mgr ? (mgr.FindPanel(UIID.GamePanel) ?? mgr.FindPanel(UIID.NewGamePanel)) as GamePanel : null;

    /// <summary>The state without its frame number (so that an unchanged state is not written again); rectangles in window pixels.</summary>
    private static string State(UIRect viewport, IReadOnlyDictionary<string, SceneObject> marks)
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"\"gameType\":{(int)UserData.gameType},\"gameState\":{(int)UserData.gameState},");
        b.Append(CultureInfo.InvariantCulture, $"\"history\":{GameHandle._HistoricalRecords.Count},\"moves\":{UserData.UserMoveItemNumber},");
        b.Append(CultureInfo.InvariantCulture, $"\"thinking\":{(ChessAI.Instance is { IsThinking: true } ? "true" : "false")},");
        b.Append(CultureInfo.InvariantCulture, $"\"puzzle\":\"{UserData._UserSelectDifficulty}/{UserData._UserSelectLevelID}\",\"difficulty\":{UserData.m_UserSelectDifficulty},");
        b.Append(CultureInfo.InvariantCulture, $"\"gold\":{UserData.Gold},\"exp\":{UserData.UserExp},\"rank\":{UserData.UserLevelNumber},");
        b.Append(CultureInfo.InvariantCulture, $"\"hints\":{UserData.UserTipsNumber},\"takeBacks\":{UserData.UserRetreatProperty},\"bought\":{UserData.GetTipsNumber()},");
        b.Append("\"targets\":[");
        var first = true;
        if (Screen() is { m_SelectItem: not null } screen)
        {
            for (var x = 0; x < UserData.MaxBoardSize; x++)
            {
                for (var y = 0; y < UserData.MaxBoardSize; y++)
                {
                    if (screen.allowedMoves[x, y])
                    {
                        b.Append(CultureInfo.InvariantCulture, $"{(first ? "" : ",")}[{x},{y}]");
                        first = false;
                    }
                }
            }
        }

        b.Append("],\"pieces\":[");
        first = true;
        foreach (var piece in UserData.View_Items)
        {
            b.Append(first ? "" : ",");
            b.Append(CultureInfo.InvariantCulture, $"{{\"x\":{piece.currentX},\"y\":{piece.currentY},\"type\":{(int)piece._ChessType},\"player\":{(piece._isWhite ? "true" : "false")}}}");
            first = false;
        }

        b.Append("],\"marks\":{");
        first = true;
        foreach (var (name, obj) in marks)
        {
            var r = obj.Rect.ScreenBounds;
            b.Append(first ? "" : ",");
            b.Append(CultureInfo.InvariantCulture, $"\"{name}\":{{\"x\":{r.X + viewport.X:0.#},\"y\":{r.Y + viewport.Y:0.#},\"w\":{r.Width:0.#},\"h\":{r.Height:0.#}}}");
            first = false;
        }

        b.Append("}}");
        return b.ToString();
    }
}
