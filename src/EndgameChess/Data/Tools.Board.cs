using EndgameChess.Chess;

namespace EndgameChess.Data;

/// <summary>
/// Process-wide board geometry and side switches under the tools' names; the values are those of
/// <see cref="BoardModel"/>, where the rules and the search read them.
/// </summary>
public partial class Tools
{
    /// <inheritdoc cref="BoardModel.BoardSizeX"/>
    public static int BoardSizeX { get => BoardModel.BoardSizeX; set => BoardModel.BoardSizeX = value; }

    /// <inheritdoc cref="BoardModel.BoardSizeY"/>
    public static int BoardSizeY { get => BoardModel.BoardSizeY; set => BoardModel.BoardSizeY = value; }

    /// <inheritdoc cref="BoardModel.IsPlayerWhite"/>
    public static bool IsPlayerWhite { get => BoardModel.IsPlayerWhite; set => BoardModel.IsPlayerWhite = value; }

    /// <inheritdoc cref="BoardModel.IsAIPlayerWhite"/>
    public static bool IsAIPlayerWhite { get => BoardModel.IsAIPlayerWhite; set => BoardModel.IsAIPlayerWhite = value; }
}
