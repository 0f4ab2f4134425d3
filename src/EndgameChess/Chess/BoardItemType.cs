namespace EndgameChess.Chess;

/// <summary>The mark a board square shows; the numbers are stored in saved games.</summary>
public enum BoardItemType
{
    /// <summary>Plain square with x + y even.</summary>
    默认奇数 = 0,

    /// <summary>Plain square with x + y odd.</summary>
    默认偶数 = 1,

    /// <summary>The selected piece's square.</summary>
    选中 = 2,

    /// <summary>An empty or non-capturable target.</summary>
    可移动 = 3,

    /// <summary>A target holding an opposing piece.</summary>
    可吃棋子 = 4,

    /// <summary>A hint square.</summary>
    提示 = 5,

    /// <summary>The partner square of a possible castling.</summary>
    王车易位 = 6,

    /// <summary>The square of a king in check.</summary>
    将军 = 7,
}
