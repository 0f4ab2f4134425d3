using System.Globalization;
using System.Text.Json;
using EndgameChess.Chess.Records;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// The generator's work folder: one file per chunk of random positions,
/// "{Difficulty}/tier{t}/chunk_{c}.json", holding the candidates that chunk produced (possibly none).
/// A chunk's file is written once, through a temporary file and a rename, so an interrupted run
/// leaves only whole chunks and the next run carries on where it stopped.
/// </summary>
public sealed class ChunkStore(string root)
{
    private static readonly JsonSerializerOptions Options = new(ChessRecordJson.Options) { WriteIndented = false };

    public string Root { get; } = root ?? throw new ArgumentNullException(nameof(root));

    public string PathOf(string difficulty, int tier, int chunk) =>
        Path.Combine(Root, difficulty, string.Create(CultureInfo.InvariantCulture, $"tier{tier}"), string.Create(CultureInfo.InvariantCulture, $"chunk_{chunk:D5}.json"));

    public bool Has(string difficulty, int tier, int chunk) => File.Exists(PathOf(difficulty, tier, chunk));

    /// <summary>The number of chunks present from chunk 0 on without a gap.</summary>
    public int ContiguousChunks(string difficulty, int tier)
    {
        var chunk = 0;
        while (Has(difficulty, tier, chunk))
        {
            chunk++;
        }

        return chunk;
    }

    public void Write(string difficulty, int tier, int chunk, IReadOnlyList<Candidate> candidates)
    {
        var path = PathOf(difficulty, tier, chunk);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(candidates, Options));
        File.Move(temporary, path, overwrite: true);
    }

    public List<Candidate> Read(string difficulty, int tier, int chunk) =>
        JsonSerializer.Deserialize<List<Candidate>>(File.ReadAllText(PathOf(difficulty, tier, chunk)), Options)
        ?? throw new InvalidDataException($"{PathOf(difficulty, tier, chunk)} holds no candidate list");
}
