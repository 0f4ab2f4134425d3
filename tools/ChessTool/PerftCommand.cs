/*
 * Counts move paths to a given depth and reports the total, the time and, with --divide, the count
 * for each first move. The position travels from PositionInput into the static board model, from
 * there into a SearchPosition, and then into the engine, so these steps must keep their order.
 * Counting is finished before the JSON is written.
 */
using System.Diagnostics;
using EndgameChess.Chess.Search;

namespace ChessTool;

/// <summary>perft: move-path counts through the search's rules.</summary>
internal static class PerftCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var arguments = new Arguments(args, new HashSet<string> { "divide" });
        var game = arguments.Text("game") is { } g ? arguments.Choice("game", g, "puzzle", "versus") : null;
        var side = arguments.Choice("side", "player", "player", "computer");
        var divide = arguments.Has("divide");
        arguments.RejectUnknown();
        if (arguments.Positional.Count != 2)
        {
            throw new ToolError("perft takes FILE|FEN and DEPTH");
        }

        if (!int.TryParse(arguments.Positional[1], out var depth) || depth < 1 || depth > 12)
        {
            throw new ToolError($"DEPTH must be a whole number from 1 to 12, not '{arguments.Positional[1]}'");
        }

        // For a FEN this decides where the side to move sits and also who moves first in the
        // count; for a file it decides only who moves first.
        var playerMoves = side == "player";
        var input = PositionInput.Read(arguments.Positional[0], playerMoves, game);
        input.Load();
        var position = SearchPosition.FromBoardModel();
        var engine = new SearchEngine();
        // The identity order keeps the pieces in the order of position.Pieces, which the divide
        // output below indexes.
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        var clock = Stopwatch.StartNew();
        var split = divide ? engine.PerftDivide(depth, playerMoves) : null;
        // With --divide the total is the sum of the split, so the tree is walked once. Without it
        // split is null, and the ?? runs the plain count.
        var nodes = split?.Sum(m => m.Count) ?? engine.Perft(depth, playerMoves);
        var seconds = clock.Elapsed.TotalSeconds;
        JsonOut.Write(output, json =>
        {
            json.WriteStartObject();
            json.WriteString("source", input.Source);
            json.WriteString("first", side);
            json.WriteNumber("depth", depth);
            json.WriteNumber("nodes", nodes);
            json.WriteNumber("seconds", Math.Round(seconds, 6));
            // A zero time would make the quotient infinite, which a JSON number cannot hold, so
            // the rate is then given as 0.
            json.WriteNumber("nodesPerSecond", seconds > 0 ? Math.Round(nodes / seconds) : 0);
            if (split is not null)
            {
                json.WriteStartArray("moves");
                foreach (var (piece, target, count) in split)
                {
                    json.WriteStartObject();
                    JsonOut.Square(json, "from", position.Pieces[piece].X, position.Pieces[piece].Y);
                    // The target square is packed as x * 8 + y: 35 gives x = 35 >> 3 = 4 and y =
                    // 35 & 7 = 3.
                    JsonOut.Square(json, "to", target >> 3, target & 7);
                    json.WriteNumber("nodes", count);
                    json.WriteEndObject();
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
        });
        return ChessToolApp.Ok;
    }
}
