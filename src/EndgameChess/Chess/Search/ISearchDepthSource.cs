namespace EndgameChess.Chess.Search;

/// <summary>
/// The depth the computer searches to, asked each time it starts thinking: the player data's depth
/// table. Called on the search's calling thread; it only reads state that does not change meanwhile.
/// </summary>
public interface ISearchDepthSource
{
    /// <summary>The search depth; <paramref name="_tips"/> is true when a hint for the player is computed.</summary>
    int UserSelectDifficulty(bool _tips);
}
