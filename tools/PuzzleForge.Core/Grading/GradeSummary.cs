using System.Globalization;
using System.Text;

namespace PuzzleForge.Core.Grading;

/// <summary>
/// The grade report over many puzzles: one row per group (a difficulty's folder) with counts by mate
/// length, side, player's king, holes and unique first move, the board sizes, and the piece kinds used.
/// </summary>
public static class GradeSummary
{
    private const string Kinds = "KQRBNP";

    public static string Table(IReadOnlyList<(string Group, PuzzleGrade Grade)> grades)
    {
        ArgumentNullException.ThrowIfNull(grades);
        var groups = new List<string>();
        foreach (var (group, _) in grades)
        {
            if (!groups.Contains(group))
            {
                groups.Add(group);
            }
        }

        var text = new StringBuilder();
        text.AppendLine("group          puzzles  M1   M2   M3   M4   M5+  no-mate  unique  black  no-king  holes  boards          nodes(max)");
        foreach (var group in groups)
        {
            Row(text, group, grades.Where(g => g.Group == group).Select(g => g.Grade).ToList());
        }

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
            var player = grades.Count(g => g.Grade.PlayerMaterial.Contains(kind, StringComparison.Ordinal));
            var computer = grades.Count(g => g.Grade.ComputerMaterial.Contains(kind, StringComparison.Ordinal));
            text.Append(CultureInfo.InvariantCulture, $" {kind}:{player}/{computer}");
        }

        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"first moves that force the mate in time: {string.Join(" ", grades.GroupBy(g => g.Grade.WinningFirstMoves).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}"))}");
        return text.ToString();
    }

    /// <summary>One line per puzzle.</summary>
    public static string Line(PuzzleGrade grade)
    {
        ArgumentNullException.ThrowIfNull(grade);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{grade.Name}: mate in {grade.MoveCount} (shortest {grade.MateLength}), {grade.Material}, {grade.Board}, {grade.Holes} holes, {(grade.PlayerWhite ? "white" : "black")}{(grade.PlayerKing ? "" : ", no king")}, {grade.WinningFirstMoves} winning first moves{(grade.UniqueFirstMove ? " (unique)" : "")}, {grade.Nodes} nodes");
    }

    private static void Row(StringBuilder text, string group, List<PuzzleGrade> grades)
    {
        int Mates(int n) => grades.Count(g => g.MateLength == n);
        var smallest = grades.MinBy(g => (g.Width * g.Height, g.Width));
        var largest = grades.MaxBy(g => (g.Width * g.Height, g.Width));
        var boards = smallest is null ? "-" : $"{smallest.Board}..{largest!.Board}";
        text.AppendLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{group,-14} {grades.Count,7} {Mates(1),4} {Mates(2),4} {Mates(3),4} {Mates(4),4} {grades.Count(g => g.MateLength >= 5),4} {Mates(0),8} {grades.Count(g => g.UniqueFirstMove),7} {grades.Count(g => !g.PlayerWhite),6} {grades.Count(g => !g.PlayerKing),8} {grades.Count(g => g.Holes > 0),6}  {boards,-15} {(grades.Count == 0 ? 0 : grades.Max(g => g.Nodes)),10}"));
    }
}
