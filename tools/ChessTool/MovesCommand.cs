/*
 * Prints a loaded position as one JSON object: the board size, whether each king is in check, and
 * the squares each piece can reach. The options are checked before any input is read. Load then
 * fills the static board model, and the JSON is built from that model, so nothing from UserData
 * may be read before Load.
 */
using EndgameChess.Chess.Rules;
using EndgameChess.Data;

namespace ChessTool;

/// <summary>moves: the legal targets of every piece, through the pieces' own rules.</summary>
internal static class MovesCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var arguments = new Arguments(args, new HashSet<string>());
        // Null when --game is absent, which lets PositionInput.Read choose by input: puzzle for a
        // file, versus for a FEN.
        var game = arguments.Text("game") is { } g ? arguments.Choice("game", g, "puzzle", "versus") : null;
        var side = arguments.Choice("side", "player", "player", "computer");
        arguments.RejectUnknown();
        if (arguments.Positional.Count != 1)
        {
            throw new ToolError("moves takes one FILE or FEN");
        }

        // The side matters only for a FEN; for a record file Read does not use it.
        var input = PositionInput.Read(arguments.Positional[0], side == "player", game);
        var pieces = input.Load();
        // JsonOut.Write collects the text in memory and prints it at the end, so an exception in
        // this callback leaves output without half an object.
        JsonOut.Write(output, json =>
        {
            json.WriteStartObject();
            json.WriteString("source", input.Source);
            json.WriteString("game", UserData.gameType == GameType.对弈 ? "versus" : "puzzle");
            json.WriteNumber("width", Tools.BoardSizeX);
            json.WriteNumber("height", Tools.BoardSizeY);
            // White in the board model is the player and black the computer, as in JsonOut.Side.
            json.WriteBoolean("playerInCheck", ChessRules.IsInCheck(UserData.WhiteKing));
            json.WriteBoolean("computerInCheck", ChessRules.IsInCheck(UserData.BlackKing));
            json.WriteStartArray("pieces");
            foreach (var piece in pieces)
            {
                var moves = piece.PossibleMoves();
                json.WriteStartObject();
                json.WriteString("kind", piece.Kind.ToString());
                json.WriteString("side", JsonOut.Side(piece.isWhite));
                JsonOut.Square(json, "square", piece.currentX, piece.currentY);
                json.WriteStartArray("targets");
                // Taking the smaller of array and board size keeps the loop inside the array and
                // leaves out squares beyond the board.
                for (var x = 0; x < Math.Min(moves.GetLength(0), Tools.BoardSizeX); x++)
                {
                    for (var y = 0; y < Math.Min(moves.GetLength(1), Tools.BoardSizeY); y++)
                    {
                        if (moves[x, y])
                        {
                            JsonOut.Square(json, null, x, y);
                        }
                    }
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        });
        return ChessToolApp.Ok;
    }
}
