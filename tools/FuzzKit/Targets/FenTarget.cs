/*
 * Fuzzes the FEN reader by parsing each input twice, once with the side to move as the player and
 * once as the opponent, and running the engine on each position that parses.
 */
using System.Text;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>FEN positions (the chess tool's input): the reader throws nothing but a format error, and a position it accepts plays with either side to move as the player.</summary>
public sealed class FenTarget : FuzzTarget
{
    /// <summary>
    /// Two positions carry an en passant square, and the last leaves out both move counters, which
    /// the reader must accept.
    /// </summary>
    private static readonly string[] s_Fens =
    [
        "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1",
        "rnbqkbnr/pppp1ppp/8/8/3pP3/8/PPP2PPP/RNBQKBNR b KQkq e3 0 3",
        "rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3",
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R b - - 0 1",
        "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - -",
    ];

    public override string Name => "FEN";

    public override IReadOnlyList<byte[]> Seeds { get; } = [.. s_Fens.Select(Encoding.ASCII.GetBytes)];

    protected override IReadOnlyList<byte[]> Tokens => Mutator.FenTokens;

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        var text = Encoding.UTF8.GetString(input);
        var verdict = FuzzVerdict.Refused;
        foreach (var sideToMoveIsPlayer in new[] { true, false })
        {
            FenPosition fen;
            try
            {
                fen = FenPosition.Parse(text, sideToMoveIsPlayer);
            }
            catch (FormatException)
            {
                // Only a format error means refusal; the other side is still tried, and one
                // success makes the input accepted.
                continue;
            }

            EngineProbe.Play(fen.Record, GameType.对弈, fen.EnPassant);
            verdict = FuzzVerdict.Accepted;
        }

        return verdict;
    }
}
