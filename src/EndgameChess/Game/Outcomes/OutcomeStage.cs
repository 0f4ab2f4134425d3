using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Outcomes;

/// <summary>
/// The widgets of the game screen that an outcome moves, hides or fades: the board (<c>Panel</c>, the squares,
/// and <c>ChessPanel</c>, the pieces), the header and footer, the colour line of a puzzle, the difficulty badge
/// and the captured strips of a game against the computer, and the two backgrounds. Any may be missing.
/// </summary>
public sealed class OutcomeStage
{
    public SceneObject? Panel { get; init; }

    public SceneObject? ChessPanel { get; init; }

    /// <summary>Frames drawn around the board (the classical look's), which move and shrink with it.</summary>
    public IReadOnlyList<SceneObject?> BoardFrames { get; init; } = [];

    public SceneObject? Top { get; init; }

    public SceneObject? Down { get; init; }

    public SceneObject? PorcesColorTips { get; init; }

    public SceneObject? diff_TitleView { get; init; }

    /// <summary>The header's restart button, hidden under the win view (a won game has nothing to restart).</summary>
    public SceneObject? RestartButton { get; init; }

    public SceneObject? white_View { get; init; }

    public SceneObject? black_View { get; init; }

    /// <summary>The board's background, faded out after a win against the computer.</summary>
    public Image? background { get; init; }

    /// <summary>The background of a win against the computer, faded in.</summary>
    public Image? Failbackground { get; init; }
}
