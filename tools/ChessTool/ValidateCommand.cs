/*
 * Checks each named file on its own and writes one JSON array with an entry per file, while the
 * problems also go to error as lines of text. A file that cannot be read or parsed becomes an
 * entry too and does not stop the run. The exit code is the worst outcome over the files: 0, then
 * 1 for invalid records, then 2 for unreadable or malformed ones.
 */
using System.Text.Json;
using EndgameChess.Chess.Records;

namespace ChessTool;

/// <summary>validate: parse records and report every problem with the file and the member.</summary>
internal static class ValidateCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var arguments = new Arguments(args, new HashSet<string>());
        var kind = arguments.Text("kind") is { } k ? arguments.Choice("kind", k, "position", "saved") : null;
        arguments.RejectUnknown();
        if (arguments.Positional.Count == 0)
        {
            throw new ToolError("validate takes one or more FILEs");
        }

        var exit = ChessToolApp.Ok;
        // The callback has run to its end when Write returns, so exit is final by the time it is
        // returned.
        JsonOut.Write(output, json =>
        {
            json.WriteStartArray();
            foreach (var file in arguments.Positional)
            {
                // Opened before the try and closed after the catch, so a file that fails halfway
                // still leaves a complete object.
                json.WriteStartObject();
                json.WriteString("file", file);
                try
                {
                    // Reads the raw text only to tell the kind; the identity function stands in
                    // for a parser.
                    var text = PositionInput.ReadFile(file, t => t);
                    // An explicit --kind wins, and the content is examined only without it.
                    var saved = kind == "saved" || (kind is null && LooksSaved(text));
                    json.WriteString("kind", saved ? "saved" : "position");
                    // Parsing inside ReadFile turns a ChessRecordException into a ToolError that
                    // names the file, which the catch below expects. The file is read a second
                    // time for this.
                    var problems = PositionInput.ReadFile(
                        file,
                        t => saved ? ChessRecordValidator.Validate(ChessRecordJson.ReadSaveData(t)) : ChessRecordValidator.Validate(ChessRecordJson.ReadGameData(t)));
                    var valid = !problems.Any(p => p.IsError);
                    json.WriteBoolean("valid", valid);
                    WriteProblems(json, "errors", problems.Where(p => p.IsError));
                    WriteProblems(json, "warnings", problems.Where(p => !p.IsError));
                    foreach (var problem in problems)
                    {
                        // Warnings are printed here as well, but only errors affect the exit code.
                        error.WriteLine($"{file}: {problem}");
                    }

                    // Raises the code only from 0, so an earlier 2 is kept: an invalid file, a
                    // malformed one and another invalid one give 1, 2, 2.
                    if (!valid && exit == ChessToolApp.Ok)
                    {
                        exit = ChessToolApp.Problems;
                    }
                }
                catch (ToolError e)
                {
                    // Both ReadFile calls come before the other place that writes "valid", so the
                    // member appears once per entry.
                    json.WriteBoolean("valid", false);
                    json.WriteString("malformed", e.Message);
                    error.WriteLine($"ChessTool: error: {e.Message}");
                    exit = ChessToolApp.Failed;
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
        });
        return exit;
    }

    private static bool LooksSaved(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // TryGetProperty throws on anything but an object, so the kind of the root must be
            // tested first.
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("ChessPiecesData", out _);
        }
        catch (JsonException)
        {
            // Text that is not JSON counts as a position, and the record reader deals with it
            // next.
            return false;
        }
    }

    private static void WriteProblems(Utf8JsonWriter json, string name, IEnumerable<RecordProblem> problems)
    {
        json.WriteStartArray(name);
        foreach (var problem in problems)
        {
            json.WriteStartObject();
            json.WriteString("member", problem.Member);
            json.WriteString("message", problem.Message);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }
}
