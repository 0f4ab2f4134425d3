/*
 * Launches the program in its window, plays it with clicks and one drag, and checks each result
 * twice: in the state the program reports and in pixels sampled from screenshots. Each test starts
 * a RunningProgram on the scratch folder, waits on a condition over the state after a move, and
 * ends with Quit, whose returned text must hold no FAULT. Squares are numbered from 0, so (4, 1)
 * is e2. Pixel positions come from the screenshot's marks, which name each square as "square x,y".
 */
using System.Text.Json;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The game played in the real window with the mouse, through the program's own input path: X pointer
/// events at the squares' pixel positions (xdotool), checked by the game's state and the screenshot's pixels.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// Both tests put these ahead of their own arguments. The colour thresholds below hold for this
    /// look, so a change here means checking them again.
    /// </summary>
    private static readonly string[] s_Profile =
    [
        "--look", "standard", "--style", "3d", "--ab", "TEST_color_block=0", "--ab", "TEST_step_delay=1", "--ab", "TEST_computer=0",
    ];

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the two tests never share a
    /// profile folder.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-game-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void Novice_puzzle_1_is_played_to_its_solve_with_two_clicks()
    {
        using var puzzle = JsonDocument.Parse(File.ReadAllText(Path.Combine(RunningProgram.ContentFolder, "LevelData", "Novice_LevelData", "Puzzle_1.json")));
        var record = puzzle.RootElement;
        // The squares to click come from the puzzle's own record, so the test follows the content
        // instead of repeating coordinates.
        var hint = record.GetProperty("HintMoves")[0];
        var (sx, sy) = (hint.GetProperty("Start").GetProperty("x").GetInt32(), hint.GetProperty("Start").GetProperty("y").GetInt32());
        var (ex, ey) = (hint.GetProperty("End").GetProperty("x").GetInt32(), hint.GetProperty("End").GetProperty("y").GetInt32());
        var king = ComputerKing(record);

        using var game = RunningProgram.Start(m_Folder, [.. s_Profile, "--puzzle", "Novice/1"]);
        Assert.Equal(0, game.GameState);
        game.Click(game.SquarePoint(sx, sy));
        using (var selected = game.Shoot(Path.Combine(m_Folder, "selected.png")))
        {
            var (r, g, b) = Corner(selected, sx, sy);
            // The bytes widen to int, so the sums cannot wrap. For example (100, 200, 120) passes,
            // while (150, 200, 120) fails because 200 is not above 150 + 60.
            Assert.True(g > 180 && g > r + 60 && g > b + 30, $"the selected square is green: ({r}, {g}, {b})");
        }

        game.Click(game.SquarePoint(ex, ey));
        game.WaitFor(s => s.GetProperty("gameState").GetInt32() == 2, "the puzzle is solved");
        // One entry means the player's move alone solved the puzzle, with no reply from the
        // computer.
        Assert.Equal(1, game.History);
        using (var solved = game.Shoot(Path.Combine(m_Folder, "solved.png")))
        {
            var (r, g, b) = Corner(solved, king.X, king.Y);
            Assert.True(r > 180 && r > g + 60 && r > b + 60, $"the mated king's square is red: ({r}, {g}, {b})");
        }

        game.WaitFor(s => s.GetProperty("marks").TryGetProperty("Get_btn", out _), "the success view shows");
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_against_the_computer_takes_a_dragged_move_and_a_clicked_one_and_the_computer_answers_each()
    {
        using var game = RunningProgram.Start(m_Folder, [.. s_Profile, "--versus", "Novice"]);
        game.Drag(game.SquarePoint(4, 1), game.SquarePoint(4, 3));
        // The test is "at least 1" because the computer may have replied before the state is read,
        // which makes the count 2 already.
        game.WaitFor(s => s.GetProperty("history").GetInt32() >= 1, "the dragged pawn has moved");
        // Two entries are the player's move and the reply; gameState 0 adds that the game is in
        // play again before the next click.
        game.WaitFor(s => s.GetProperty("history").GetInt32() == 2 && s.GetProperty("gameState").GetInt32() == 0, "the computer has answered");

        game.Click(game.SquarePoint(6, 0));
        game.Click(game.SquarePoint(5, 2));
        var state = game.WaitFor(s => s.GetProperty("history").GetInt32() == 4 && s.GetProperty("gameState").GetInt32() == 0, "the computer has answered again");
        // Four entries prove that two pairs of moves were played, but not which ones, so the
        // knight itself is looked up on f3.
        Assert.Contains(state.GetProperty("pieces").EnumerateArray(), p =>
            p.GetProperty("x").GetInt32() == 5 && p.GetProperty("y").GetInt32() == 2 && p.GetProperty("type").GetInt32() == 2 && p.GetProperty("player").GetBoolean());

        using var shot = game.Shoot(Path.Combine(m_Folder, "versus.png"));
        var knight = Centre(shot, 5, 2);
        var emptied = Centre(shot, 6, 0);
        // The white pieces are a cool silver, the squares a warm wood.
        Assert.True(knight.B + 10 >= knight.R, $"the knight is drawn on f3: {knight}");
        Assert.True(emptied.R > emptied.B + 30, $"g1 is an empty square: {emptied}");
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    private static (int X, int Y) ComputerKing(JsonElement record)
    {
        // The computer holds the colour the player does not: with IsPlayerWhite true, the match is
        // the piece of Type 0 whose IsWhite is false.
        var player = record.GetProperty("IsPlayerWhite").GetBoolean();
        foreach (var piece in record.GetProperty("Pieces").EnumerateArray())
        {
            if (piece.GetProperty("Type").GetInt32() == 0 && piece.GetProperty("IsWhite").GetBoolean() != player)
            {
                return (piece.GetProperty("Pos").GetProperty("x").GetInt32(), piece.GetProperty("Pos").GetProperty("y").GetInt32());
            }
        }

        throw new InvalidDataException("the puzzle has no computer king");
    }

    /// <summary>A pixel near the lower-left corner of a square, where pieces do not reach.</summary>
    private static (byte R, byte G, byte B) Corner(Screenshot shot, int x, int y)
    {
        // A mark is left, top, width and height. With left 30, top 600 and height 60 the sample is
        // (34, 656).
        var (mx, my, _, h) = shot.Marks[$"square {x},{y}"];
        return shot.At((int)mx + 4, (int)(my + h) - 4);
    }

    private static (byte R, byte G, byte B) Centre(Screenshot shot, int x, int y)
    {
        // The sample is halfway across and 40 percent down: a mark at (30, 600) of 60 by 60 gives
        // (60, 624).
        var (mx, my, w, h) = shot.Marks[$"square {x},{y}"];
        return shot.At((int)(mx + (w / 2)), (int)(my + (h * 0.4f)));
    }
}
