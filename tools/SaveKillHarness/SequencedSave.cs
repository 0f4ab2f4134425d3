using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;

namespace SaveKillHarness;

/// <summary>
/// A full 32-piece game whose save carries a sequence number in the pieces' "moved" flags (bit i in piece
/// i), so that a file read back says exactly which save it holds.
/// </summary>
internal sealed class SequencedSave
{
    private static readonly ChessType[] s_BackRank =
        [ChessType.Rook, ChessType.Knight, ChessType.Bishop, ChessType.Queen, ChessType.King, ChessType.Bishop, ChessType.Knight, ChessType.Rook];

    private readonly List<View> m_Pieces = [];
    private readonly List<ChessHistoricalRecord> m_History = [];

    public SequencedSave()
    {
        for (var x = 0; x < 8; x++)
        {
            Add(s_BackRank[x], true, x, 0);
            Add(ChessType.Pawn, true, x, 1);
            Add(ChessType.Pawn, false, x, 6);
            Add(s_BackRank[x], false, x, 7);
        }

        // A few moves, a capture among them, so that the history part of the file is written too.
        // Pieces are listed four per column: the player's back rank and pawn, the computer's pawn and back rank.
        View whitePawn = m_Pieces[(4 * 4) + 1], blackPawn = m_Pieces[(3 * 4) + 2], blackQueen = m_Pieces[(3 * 4) + 3];
        m_History.Add(Record(whitePawn, 4, 1, 4, 3, computer: false, captured: null));
        m_History.Add(Record(blackPawn, 3, 6, 3, 4, computer: true, captured: null));
        m_History.Add(Record(whitePawn, 4, 3, 3, 4, computer: false, captured: blackPawn));
        m_History.Add(Record(blackQueen, 3, 7, 3, 4, computer: true, captured: whitePawn));
    }

    public IReadOnlyList<IChessmanView> Pieces => m_Pieces;

    public IReadOnlyList<ChessHistoricalRecord> History => m_History;

    /// <summary>Sets the flags to <paramref name="sequence"/>.</summary>
    public void Stamp(uint sequence)
    {
        for (var i = 0; i < m_Pieces.Count; i++)
        {
            m_Pieces[i].m_Chessman!.isMoved = ((sequence >> i) & 1) != 0;
        }
    }

    /// <summary>The sequence number a saved record carries.</summary>
    public static uint Read(SaveChessData record)
    {
        uint sequence = 0;
        for (var i = 0; i < record.ChessPiecesData.Count && i < 32; i++)
        {
            if (record.ChessPiecesData[i].IsMove)
            {
                sequence |= 1u << i;
            }
        }

        return sequence;
    }

    private void Add(ChessType type, bool isWhite, int x, int y)
    {
        var view = new View();
        view.m_Chessman = Chessman.Create(type, isWhite, x, y, view);
        m_Pieces.Add(view);
    }

    private static ChessHistoricalRecord Record(View mover, int fromX, int fromY, int toX, int toY, bool computer, View? captured) => new()
    {
        ChessState = new ChessStateMode { MoveBoard = captured is null, IsAiMove = computer },
        OldiItem = mover,
        NewItem = captured,
        StartPos = new BoardItem(fromX, fromY),
        EndPos = new BoardItem(toX, toY),
    };

    private sealed class View : IChessmanView
    {
        public Chessman? m_Chessman { get; set; }

        public PiecesState _PiecesState { get; set; } = PiecesState.NULL;
    }
}
