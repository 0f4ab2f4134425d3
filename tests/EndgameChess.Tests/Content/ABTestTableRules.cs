/*
 * Checks an A/B test table given as JSON bytes and returns a list of problems, empty when none is
 * found. TableReader first turns the bytes into rows by the Members list; Check then looks at the
 * ID and remarks of each row and passes rows whose NewUser is not -1 to CheckGroups. That method
 * splits the three group columns and compares them by position. Messages go into one shared list,
 * so one run can report faults in several rows.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace EndgameChess.Tests.Content;

/// <summary>
/// The rules every row of the A/B test table keeps, as the group assignment reads it: group names,
/// shares and group numbers split at "|" and matched by position; each share a percentage; the
/// single share "100" giving every new player its one group number.
/// </summary>
internal static partial class ABTestTableRules
{
    private static readonly Dictionary<string, MemberKind> Members = new(StringComparer.Ordinal)
    {
        ["ID"] = MemberKind.Text,
        ["ABTestName"] = MemberKind.Text,
        ["TestProportion"] = MemberKind.Text,
        ["NewUser"] = MemberKind.Integer,
        ["TestKay"] = MemberKind.Text,
        ["remarks"] = MemberKind.Text,
    };

    public static List<string> Check(ReadOnlyMemory<byte> json) => Check(json, out _);

    public static List<string> Check(ReadOnlyMemory<byte> json, out List<TableRow> rows)
    {
        var problems = new List<string>();
        rows = TableReader.Read(json, Members, problems);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (row.Id.Length == 0 || row.Id.Trim() != row.Id)
            {
                problems.Add($"{row} has an empty ID or one with spaces at its ends");
            }

            if (!ids.Add(row.Id))
            {
                problems.Add($"{row}: the ID is used more than once (the first row wins)");
            }

            if (row.Text("remarks").Trim().Length == 0)
            {
                problems.Add($"{row} has no remarks saying what the test changes");
            }

            if (NewUser(row) != -1)
            {
                CheckGroups(row, problems);
            }
        }

        return problems;
    }

    /// <summary>
    /// Gives 0 when the member is missing, is not a number or does not fit an int, for example the
    /// text "-1". As 0 is not -1, the groups of such a row are still checked.
    /// </summary>
    private static int NewUser(TableRow row) =>
        row.Members.TryGetValue("NewUser", out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : 0;

    private static void CheckGroups(TableRow row, List<string> problems)
    {
        var names = row.Text("ABTestName").Split('|');
        var shares = row.Text("TestProportion").Split('|');
        var groups = row.Text("TestKay").Split('|');
        // Split gives at least one part, even for an empty text, so an empty column counts as one
        // group. With unequal counts the columns cannot be matched by position, and the row's
        // other group checks are left out.
        if (names.Length != shares.Length || shares.Length != groups.Length)
        {
            problems.Add($"{row} has {names.Length} group names, {shares.Length} shares and {groups.Length} group numbers");
            return;
        }

        // Shares may have decimals, and sums of binary fractions can miss 100 by a tiny amount,
        // hence the tolerance in the comparison below.
        var sum = 0.0;
        foreach (var share in shares)
        {
            // The style takes no sign and no spaces, so "-50" and " 50" fail to parse. The method
            // stops at the first bad share, since the sum would mean nothing without it.
            if (!double.TryParse(share, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var percent) || percent > 100)
            {
                problems.Add($"{row} share \"{share}\" is not a percentage from 0 to 100");
                return;
            }

            sum += percent;
        }

        // Shares under 100 would leave the rest of the new players silently in group 0.
        if (Math.Abs(sum - 100) > 1e-9)
        {
            problems.Add($"{row} shares add up to {sum.ToString(CultureInfo.InvariantCulture)}, not 100");
        }

        // Numbers are compared after parsing, so "1" and "01" clash. A leading minus sign is
        // allowed.
        var numbers = new HashSet<int>();
        foreach (var group in groups)
        {
            if (!int.TryParse(group, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                problems.Add($"{row} group number \"{group}\" is not an integer");
            }
            else if (!numbers.Add(number))
            {
                problems.Add($"{row} gives two groups the number {number}: the stored number could not tell them apart");
            }
        }

        var events = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!EventName().IsMatch(name))
            {
                problems.Add($"{row} group name \"{name}\" is not an analytics event name (a letter, then up to 39 letters, digits or _)");
            }
            else if (!events.Add(name))
            {
                problems.Add($"{row} reports two groups under the name \"{name}\"");
            }
        }
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,39}$")]
    private static partial Regex EventName();
}
