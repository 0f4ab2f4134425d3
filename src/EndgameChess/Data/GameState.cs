namespace EndgameChess.Data;

/// <summary>The state of the current game, held in <see cref="UserData.gameState"/>.</summary>
public enum GameState
{
    /// <summary>In play: the player may select a piece.</summary>
    游戏中 = 0,

    /// <summary>A piece is moving.</summary>
    游戏棋子移动中 = 1,

    /// <summary>Over, won.</summary>
    游戏结束 = 2,

    /// <summary>Lost.</summary>
    游戏失败 = 3,

    /// <summary>Drawn.</summary>
    游戏和棋 = 4,
}
