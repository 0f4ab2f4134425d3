namespace PuzzleForge.Core.Solving;

/// <summary>Which of the computer's replies a forced mate has to answer.</summary>
public enum Defence
{
    /// <summary>Every legal reply: the mate holds whatever the defender plays.</summary>
    Any,

    /// <summary>
    /// Only the replies the game's puzzle search can choose (depth 2, over every shuffle of its piece
    /// list): the computer the player actually meets.
    /// </summary>
    Game,
}
