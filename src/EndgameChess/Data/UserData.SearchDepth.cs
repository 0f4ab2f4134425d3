using EndgameChess.Chess.Search;

namespace EndgameChess.Data;

/// <summary>The computer opponent asks the player data for its search depth.</summary>
public partial class UserData : ISearchDepthSource
{
    int ISearchDepthSource.UserSelectDifficulty(bool _tips) => UserSelectDifficulty(_tips);
}
