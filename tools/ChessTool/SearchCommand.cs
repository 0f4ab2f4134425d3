/*
 * Runs up to three searches on the same position, depth and seed and prints their results side by
 * side for comparison. Run checks the options, loads the position into the static board model, and
 * takes from it the SearchPosition that the first two searches share. The reference search
 * receives no position, only a random source and the depth, so it depends on the static state set
 * up before it. Each search is timed on its own, with one stopwatch that is restarted in between.
 */
using System.Diagnostics;
using System.Text.Json;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using ReferenceSearch;

namespace ChessTool;

/// <summary>search: the computer's move (or a hint) by the production search in the literal order and by the fast search, and optionally by the literal search.</summary>
internal static class SearchCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var arguments = new Arguments(args, new HashSet<string> { "reference" });
        // Int returns null for an absent option, which makes --depth and --seed mandatory here,
        // while --threads falls back to the processor count.
        var depth = arguments.Int("depth", 2, SearchEngine.MaxDepth) ?? throw new ToolError("search needs --depth D");
        var seed = arguments.Int("seed", int.MinValue, int.MaxValue) ?? throw new ToolError("search needs --seed S");
        var side = arguments.Choice("side", "computer", "computer", "player");
        var threads = arguments.Int("threads", 1, 256) ?? Environment.ProcessorCount;
        var game = arguments.Text("game") is { } g ? arguments.Choice("game", g, "puzzle", "versus") : null;
        var reference = arguments.Has("reference");
        arguments.RejectUnknown();
        if (arguments.Positional.Count != 1)
        {
            throw new ToolError("search takes one FILE or FEN");
        }

        // True when a hint for the player is wanted. The one flag sets who moves in a FEN, which
        // colour the searching side has and which side both searches work for, so these three
        // cannot disagree.
        var tips = side == "player";
        var input = PositionInput.Read(arguments.Positional[0], tips, game);
        input.Load();
        // Static state, set before any search starts; white is the player's colour.
        Tools.IsAIPlayerWhite = tips;
        var position = SearchPosition.FromBoardModel();
        // The shuffle depends only on the seed and the piece count, so repeating a command with
        // the same seed gives the same order.
        var order = PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(seed));
        var search = new ChessSearch(threads);

        // The searches run inside the callback, yet nothing is printed until it returns, so a
        // search that throws leaves output empty.
        JsonOut.Write(output, json =>
        {
            json.WriteStartObject();
            json.WriteString("source", input.Source);
            json.WriteString("side", side);
            json.WriteNumber("depth", depth);
            json.WriteNumber("seed", seed);

            var clock = Stopwatch.StartNew();
            var single = search.Search(position, order, depth, tips);
            // The elapsed time is read as an argument, before WriteResult starts, so writing JSON
            // is not counted.
            WriteResult(json, "production", position, single, clock.Elapsed.TotalSeconds);

            // The fast search the game plays with (on --threads workers); its node count differs.
            clock.Restart();
            var parallel = search.SearchParallel(position, order, depth, tips);
            WriteResult(json, "parallel", position, parallel, clock.Elapsed.TotalSeconds);

            if (reference)
            {
                // A fresh generator with the same seed starts the random sequence from its
                // beginning; sharing the one used for the shuffle would continue from where that
                // left off.
                var literal = new ReferenceChessAI(new SeededChessRandom(seed));
                clock.Restart();
                literal.SearchJob(depth);
                var seconds = clock.Elapsed.TotalSeconds;
                json.WriteStartObject("reference");
                // SearchJob leaves its result in the members of the object, so they are read only
                // after it has returned.
                var piece = literal.NPCSelectedChessman;
                // A score of int.MinValue means that no move was found. The piece and target below
                // depend only on the piece, so they can appear even when found is false.
                json.WriteBoolean("found", literal.winningValue != int.MinValue && piece is not null);
                if (piece is not null)
                {
                    WritePiece(json, piece.Kind.ToString(), piece.currentX, piece.currentY);
                    JsonOut.Square(json, "target", literal.moveX, literal.moveY);
                }

                json.WriteNumber("score", literal.winningValue);
                json.WriteNumber("nodes", literal.Nodes);
                json.WriteNumber("seconds", Math.Round(seconds, 6));
                json.WriteEndObject();
            }

            json.WriteEndObject();
        });
        return ChessToolApp.Ok;
    }

    private static void WriteResult(Utf8JsonWriter json, string name, SearchPosition position, SearchResult result, double seconds)
    {
        json.WriteStartObject(name);
        json.WriteBoolean("found", result.Found);
        // A negative index means there is no piece, and the piece and target members are then left
        // out; score, nodes and times are written either way.
        if (result.PieceIndex >= 0)
        {
            // The index refers to position.Pieces and not to the shuffled order, so it needs no
            // mapping back.
            var piece = position.Pieces[result.PieceIndex];
            WritePiece(json, piece.Kind.ToString(), piece.X, piece.Y);
            JsonOut.Square(json, "target", result.MoveX, result.MoveY);
        }

        json.WriteNumber("score", result.WinningValue);
        json.WriteNumber("nodes", result.Nodes);
        json.WriteNumber("seconds", Math.Round(seconds, 6));
        json.WriteNumber("nodesPerSecond", seconds > 0 ? Math.Round(result.Nodes / seconds) : 0);
        json.WriteEndObject();
    }

    /// <summary>
    /// Shared with the reference result, so that a piece has the same JSON shape in each result.
    /// </summary>
    private static void WritePiece(Utf8JsonWriter json, string kind, int x, int y)
    {
        json.WriteStartObject("piece");
        json.WriteString("kind", kind);
        JsonOut.Square(json, "square", x, y);
        json.WriteEndObject();
    }
}
