/*
 * Turns a list of graded puzzles into plain text, either a whole report or one line per puzzle.
 * Table collects the groups, has Row build a line for each, and then adds statistics taken over
 * all the puzzles together. Row calls Columns twice with a different selector, once per defence,
 * so both halves of a line are counted by the same rules. Nothing is kept between calls, and
 * numbers are formatted with the invariant culture so that the text does not vary with the
 * machine's settings.
 */
using System.Globalization;
using System.Text;

namespace PuzzleForge.Core.Grading;

/// <summary>
/// The grade report over many puzzles: one row per group (a difficulty's folder) with, for each
/// defence (any, and the game's computer), counts by shortest mate, how many titles are exact (the
/// shortest mate is MoveCount) and how many first moves are unique; then side, player's king, holes,
/// board sizes and solver effort, and the piece kinds used.
/// </summary>
public static class GradeSummary
{
    private const string Kinds = "KQRBNP";

    public static string Table(IReadOnlyList<(string Group, PuzzleGrade Grade)> grades)
    {
        ArgumentNullException.ThrowIfNull(grades);
        // A list rather than a set, so that rows come out in the order in which groups first
        // appear in the input.
        var groups = new List<string>();
        foreach (var (group, _) in grades)
        {
            if (!groups.Contains(group))
            {
                groups.Add(group);
            }
        }

        var text = new StringBuilder();
        // The spacing of these two header lines matches the field widths used in Row and Columns,
        // so a width must be changed in both places.
        text.AppendLine("                        against any defence                   against the game's computer");
        text.AppendLine("group          puzzles  M1  M2  M3  M4 M5+ none exact unique   M1  M2  M3  M4 M5+ none exact unique  black no-king holes  boards     nodes max (any/game)");
        foreach (var group in groups)
        {
            Row(text, group, grades.Where(g => g.Group == group).Select(g => g.Grade).ToList());
        }

        // With a single group the total row would only repeat it.
        if (groups.Count > 1)
        {
            Row(text, "all", grades.Select(g => g.Grade).ToList());
        }

        text.AppendLine();
        text.Append("board sizes:");
        foreach (var size in grades.GroupBy(g => (g.Grade.Width, g.Grade.Height)).OrderBy(g => g.Key.Width).ThenBy(g => g.Key.Height))
        {
            text.Append(CultureInfo.InvariantCulture, $" {size.Key.Width}x{size.Key.Height}:{size.Count()}");
        }

        text.AppendLine();
        text.Append("piece kinds (player/computer):");
        foreach (var kind in Kinds)
        {
            // Counts puzzles, not pieces: a player with two rooks adds one to R.
            var player = grades.Count(g => g.Grade.PlayerMaterial.Contains(kind, StringComparison.Ordinal));
            var computer = grades.Count(g => g.Grade.ComputerMaterial.Contains(kind, StringComparison.Ordinal));
            text.Append(CultureInfo.InvariantCulture, $" {kind}:{player}/{computer}");
        }

        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"first moves that force the mate in time, any defence: {Spread(grades, g => g.AnyDefence.WinningFirstMoves)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"first moves that force the mate in time, the game's computer: {Spread(grades, g => g.GameDefence.WinningFirstMoves)}");
        return text.ToString();
    }

    /// <summary>One line per puzzle.</summary>
    public static string Line(PuzzleGrade grade)
    {
        // Table counts a mate length of 0 under "none", whereas this line prints it as the number
        // 0.
        ArgumentNullException.ThrowIfNull(grade);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{grade.Name}: mate in {grade.MoveCount}, {grade.Material}, {grade.Board}, {grade.Holes} holes, {(grade.PlayerWhite ? "white" : "black")}{(grade.PlayerKing ? "" : ", no king")}; any defence: {Measure(grade.AnyDefence)}; the game's computer: {Measure(grade.GameDefence)}");
    }

    private static string Measure(MateGrade mate) => string.Create(
        CultureInfo.InvariantCulture,
        $"shortest {mate.MateLength}, {mate.WinningFirstMoves} winning first moves{(mate.UniqueFirstMove ? " (unique)" : "")}, {mate.Nodes} nodes");

    /// <summary>
    /// Builds a small histogram in ascending order of the counted value: counts 1, 2, 1 give "1:2
    /// 2:1".
    /// </summary>
    private static string Spread(IReadOnlyList<(string Group, PuzzleGrade Grade)> grades, Func<PuzzleGrade, int> count) =>
        string.Join(" ", grades.GroupBy(g => count(g.Grade)).OrderBy(g => g.Key).Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Key}:{g.Count()}")));

    private static void Row(StringBuilder text, string group, List<PuzzleGrade> grades)
    {
        // Compares boards by area and then by width, so 4x5 ranks below 5x4 although both have 20
        // squares.
        var smallest = grades.MinBy(g => (g.Width * g.Height, g.Width));
        var largest = grades.MaxBy(g => (g.Width * g.Height, g.Width));
        var boards = smallest is null ? "-" : $"{smallest.Board}..{largest!.Board}";
        // The empty case is handled apart because Max throws on an empty sequence of plain
        // numbers.
        var nodes = grades.Count == 0 ? "0/0" : string.Create(CultureInfo.InvariantCulture, $"{grades.Max(g => g.AnyDefence.Nodes)}/{grades.Max(g => g.GameDefence.Nodes)}");
        text.AppendLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{group,-14} {grades.Count,7} {Columns(grades, g => g.AnyDefence)}  {Columns(grades, g => g.GameDefence)}  {grades.Count(g => !g.PlayerWhite),5} {grades.Count(g => !g.PlayerKing),7} {grades.Count(g => g.Holes > 0),5}  {boards,-10} {nodes,18}"));
    }

    private static string Columns(List<PuzzleGrade> grades, Func<PuzzleGrade, MateGrade> of)
    {
        // Length 0 fills the "none" column, 1 to 4 have their own, and 5 or more share M5+, so a
        // puzzle is counted in just one of these. The exact and unique columns are separate
        // tallies over the same puzzles: a mate found in 2 with a MoveCount of 3 adds to M2 but
        // not to exact.
        int Mates(int n) => grades.Count(g => of(g).MateLength == n);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Mates(1),3} {Mates(2),3} {Mates(3),3} {Mates(4),3} {grades.Count(g => of(g).MateLength >= 5),3} {Mates(0),4} {grades.Count(g => of(g).MateLength == g.MoveCount),5} {grades.Count(g => of(g).UniqueFirstMove),6}");
    }
}
