/*
 * Runs the art tool in process with an output path that lies below an ordinary file, where no
 * folder can be made, and checks how it refuses. The expected result is status 2, empty standard
 * output, a single error line naming the option, and no Art folder. A temporary folder made for
 * each test case holds the files and is deleted in Dispose.
 */
extern alias ArtGenAssembly;

using ArtGenAssembly::EndgameChess.Tools.ArtGen;

namespace EndgameChess.Tests.CommandLine;

/// <summary>The art tool refuses a place it cannot write in one line with status 2, before a minute of drawing.</summary>
public sealed class ArtGenCommandTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("artgen-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("--sheet", "sheet.png")]
    [InlineData("--preview", "previews")]
    [InlineData("--content", "content")]
    public void An_output_that_cannot_be_written_is_refused_before_drawing(string option, string name)
    {
        var blocker = Path.Combine(m_Folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var target = Path.Combine(blocker, name);
        // For --sheet and --preview the content path is a usable one, so the option under test is
        // the one that fails.
        string[] args = option == "--content" ? ["--content", target] : ["--content", Path.Combine(m_Folder, "content"), option, target];
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var code = ArtGenCommand.Run(args, output, errors);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        Assert.StartsWith($"ArtGen: {option}: cannot write to ", errors.ToString(), StringComparison.Ordinal);
        Assert.Single(errors.ToString().Trim().Split('\n'));
        Assert.False(Directory.Exists(Path.Combine(m_Folder, "content", "Art")), "nothing was drawn");
    }
}
