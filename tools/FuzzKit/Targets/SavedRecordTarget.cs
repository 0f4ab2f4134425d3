/*
 * Runs the fuzzed text through the record reader and then the validator, without touching the
 * scratch folder. Refusal can come from either stage: a ChessRecordException while reading, or an
 * error among the validator's findings.
 */
using System.Text;
using EndgameChess.Chess.Records;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>Saved games ("Chess_Data_N.json"): the reader throws nothing but its own record error, the validator nothing at all.</summary>
public sealed class SavedRecordTarget : FuzzTarget
{
    public override string Name => "saved record";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("""{"IsPlayerWhite":true,"ChessPiecesData":[{"ChessPiecesState":{"UserPiecesState":1,"bingMoveTawo":false},"PiecesPos":{"x":4,"y":0,"magnitude":0,"sqrMagnitude":0},"ChessType":0,"IsWhite":true,"IsMove":false},{"ChessPiecesState":{"UserPiecesState":6,"bingMoveTawo":true},"PiecesPos":{"x":3,"y":3},"ChessType":1,"IsWhite":true,"IsMove":true},{"ChessPiecesState":{"UserPiecesState":0,"bingMoveTawo":false},"PiecesPos":{"x":4,"y":7},"ChessType":0,"IsWhite":false,"IsMove":false}],"ChessBoardDatas":[{"BoardPos":{"x":4,"y":7},"m_BoardItemType":7,"IsTips":false}],"CapturePieceData":{"white":[1,2],"black":[5],"m_MovePos":{"Old_x":3,"Old_y":1,"Pos_x":3,"Pos_y":3}}}"""),
        Encoding.UTF8.GetBytes("""{"IsPlayerWhite":false,"ChessPiecesData":[],"ChessBoardDatas":[],"CapturePieceData":{"white":[],"black":[],"m_MovePos":null}}"""),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        SaveChessData record;
        try
        {
            // Encoding.UTF8 replaces malformed bytes with U+FFFD instead of throwing, so broken
            // UTF-8 still reaches the reader as text.
            record = ChessRecordJson.ReadSaveData(Encoding.UTF8.GetString(input));
        }
        catch (ChessRecordException)
        {
            // Only this exception type counts as a refusal; any other leaves Check and shows up as
            // a failure.
            return FuzzVerdict.Refused;
        }

        // Findings that are not errors leave the record accepted.
        return ChessRecordValidator.Validate(record).Any(p => p.IsError) ? FuzzVerdict.Refused : FuzzVerdict.Accepted;
    }
}
