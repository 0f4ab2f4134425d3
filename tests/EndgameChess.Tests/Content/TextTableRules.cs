/*
 * Checks a text table from its raw JSON bytes and returns the problems as readable messages; an
 * empty list means the table passed. TableReader turns the bytes into rows and reports faults of
 * structure. The checks here then run on whatever rows it returned: the IDs first, then texts,
 * placeholders and scripts row by row, and finally the rules that compare columns or rows. They
 * all append to one list and do not stop each other, so a single fault can appear under more than
 * one rule.
 */
namespace EndgameChess.Tests.Content;

/// <summary>
/// The rules every row of the text table keeps. <c>Check</c> lists every broken rule, so a
/// translator sees all problems of a table at once.
/// </summary>
internal static class TextTableRules
{
    /// <summary>
    /// ID plus one text member for each language column. The reader reports other names as unknown
    /// and absent ones as missing, so a new column is demanded of each row at once.
    /// </summary>
    private static readonly Dictionary<string, MemberKind> Members = BuildMembers();

    /// <summary>Scripts that a translated Japanese, Korean or Thai text must contain.</summary>
    private static readonly (string Column, string Script, char From, char To)[] OwnScripts =
    [
        ("Japanese", "kana or kanji", '\u3040', '\u9FFF'),
        ("Korean", "Hangul", '\uAC00', '\uD7A3'),
        ("Thai", "Thai", '\u0E00', '\u0E7F'),
    ];

    public static List<string> Check(ReadOnlyMemory<byte> json) => Check(json, out _);

    /// <summary>
    /// The rows are handed out even when there are problems. If the JSON cannot be parsed they are
    /// empty, the later checks find nothing, and the parse error stands alone.
    /// </summary>
    public static List<string> Check(ReadOnlyMemory<byte> json, out List<TableRow> rows)
    {
        var problems = new List<string>();
        rows = TableReader.Read(json, Members, problems);
        CheckIds(rows, problems);
        foreach (var row in rows)
        {
            CheckTexts(row, problems);
            CheckPlaceholders(row, problems);
            CheckScripts(row, problems);
        }

        CheckOwnNames(rows, problems);
        CheckDistinct(rows, TextKeys.TenLevelLadder, problems);
        return problems;
    }

    private static Dictionary<string, MemberKind> BuildMembers()
    {
        var members = new Dictionary<string, MemberKind>(StringComparer.Ordinal) { ["ID"] = MemberKind.Text };
        foreach (var column in TextKeys.Columns)
        {
            members[column] = MemberKind.Text;
        }

        return members;
    }

    private static void CheckIds(List<TableRow> rows, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? previous = null;
        foreach (var row in rows)
        {
            // A missing or non-string ID reads as the empty string, so two such rows are also
            // reported as using the same ID.
            var id = row.Id;
            if (id.Length == 0 || id.Trim() != id)
            {
                problems.Add($"{row} has an empty ID or one with spaces at its ends");
            }

            if (!seen.Add(id))
            {
                problems.Add($"{row}: the ID is used more than once (the first row wins, later ones are lost)");
            }

            // Each ID is compared with the one directly before it, not with the highest so far:
            // for a, d, b, c only b is reported. Equal IDs pass here because the duplicate check
            // covers them.
            if (previous != null && string.CompareOrdinal(previous, id) > 0)
            {
                problems.Add($"{row} is out of order: rows are sorted by ID (ordinal), it belongs before \"{previous}\"");
            }

            previous = id;
        }
    }

    private static void CheckTexts(TableRow row, List<string> problems)
    {
        foreach (var column in TextKeys.Columns)
        {
            // A missing or non-string member also reads as empty, so it is reported here as well
            // as by the reader. The empty case must come first, since text[0] and text[^1] need a
            // character.
            var text = row.Text(column);
            if (text.Length == 0)
            {
                problems.Add($"{row} has no {column} text");
            }
            else if (char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1]))
            {
                problems.Add($"{row} {column} text starts or ends with white space");
            }
        }
    }

    private static void CheckPlaceholders(TableRow row, List<string> problems)
    {
        // Null means the English text has a stray brace. The numbering check and the comparison
        // with English are then skipped, but each column's own braces are still checked.
        var english = TextPlaceholders.Of(row.Text("English"));
        // The set holds each number once, so unbroken numbering from 0 ends at Count - 1. {0} and
        // {2} give a count of 2 but a maximum of 2, not 1, and are reported; {0} used twice counts
        // as one and passes.
        if (english != null && english.Count > 0 && (english.Min != 0 || english.Max != english.Count - 1))
        {
            problems.Add($"{row}: placeholders {TextPlaceholders.Show(english)} must count up from {{0}} without gaps");
        }

        foreach (var column in TextKeys.Columns)
        {
            var found = TextPlaceholders.Of(row.Text(column));
            if (found == null)
            {
                problems.Add($"{row} {column} text has a brace outside a {{n}} placeholder");
            }
            else if (english != null && !found.SetEquals(english))
            {
                // Sets are compared, so a translation may reorder or repeat placeholders but not
                // drop or add one.
                problems.Add($"{row} {column} placeholders {TextPlaceholders.Show(found)} differ from English {TextPlaceholders.Show(english)}");
            }
        }
    }

    // A row written the same in every column (a language's own name, "2D") is language-neutral;
    // any other row must be written in each script, which catches untranslated or swapped columns.
    private static void CheckScripts(TableRow row, List<string> problems)
    {
        if (IsNeutral(row))
        {
            return;
        }

        foreach (var (column, script, from, to) in OwnScripts)
        {
            var text = row.Text(column);
            var written = false;
            foreach (var c in text)
            {
                // Both bounds are inclusive and one character in the range is enough, so Latin
                // letters and digits may be mixed in.
                written |= c >= from && c <= to;
            }

            if (!written)
            {
                problems.Add($"{row} {column} text \"{text}\" has no {script}: untranslated or in the wrong column");
            }
        }
    }

    // The language list shows each language under its own name, whatever language the game is in.
    private static void CheckOwnNames(List<TableRow> rows, List<string> problems)
    {
        foreach (var row in rows)
        {
            if (row.Id != "Unknown" && Array.IndexOf(TextKeys.LanguageNames, row.Id) >= 0 && !IsNeutral(row))
            {
                problems.Add($"{row}: a language name must read the same (its own name) in every column");
            }
        }
    }

    // Two challenge cards with one name would be indistinguishable.
    private static void CheckDistinct(List<TableRow> rows, string[] keys, List<string> problems)
    {
        foreach (var column in TextKeys.Columns)
        {
            // A fresh map for each column: the same name may occur in two languages, but not twice
            // in one. Missing texts read as empty, so two ladder rows without a text in this
            // column are reported as sharing it.
            var owners = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                if (Array.IndexOf(keys, row.Id) < 0)
                {
                    continue;
                }

                var text = row.Text(column);
                if (!owners.TryAdd(text, row.Id))
                {
                    problems.Add($"{column}: \"{row.Id}\" and \"{owners[text]}\" share the name \"{text}\"");
                }
            }
        }
    }

    /// <summary>
    /// Missing texts count as empty here. A row with just some texts missing is therefore not
    /// neutral, while a row with none at all is neutral and escapes the script check; CheckTexts
    /// reports both.
    /// </summary>
    private static bool IsNeutral(TableRow row)
    {
        var english = row.Text("English");
        foreach (var column in TextKeys.Columns)
        {
            if (row.Text(column) != english)
            {
                return false;
            }
        }

        return true;
    }
}
