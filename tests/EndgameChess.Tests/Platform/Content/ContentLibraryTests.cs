/*
 * Checks how resource paths, usually given without an extension, are turned into files under a
 * content root. The constructor builds a small tree in a scratch folder and opens a ContentLibrary
 * on it, and the lookup tests share that library. A lookup ends as found, not found, ambiguous or
 * invalid, and the loading methods return null for the last three instead of throwing. The last
 * test leaves the scratch tree and runs the same rules over the content folder shipped with the
 * program.
 */
using System.Text;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Content;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly ScratchDirectory m_Scratch = new();
    private readonly ContentLibrary m_Content;

    public ContentLibraryTests()
    {
        // The tree holds the awkward shapes: two names where one begins the other, twins that
        // differ only in extension, a file with and without one, a file beside a folder of the
        // same name, and a double extension.
        foreach (var file in new[]
        {
            "LevelData/Novice_LevelData/Puzzle_1.json",
            "LevelData/Novice_LevelData/Puzzle_10.json",
            "ExcelJson/I18N.json",
            "Twins/Board.json",
            "Twins/Board.txt",
            "Exact/Readme",
            "Exact/Readme.md",
            "Folder/Sub.json",
            "Folder/Sub/inner.json",
            "Archive/data.tar.gz",
        })
        {
            // Each file contains its own relative path, so the loaded text tells which file was
            // picked.
            m_Scratch.Write("content/" + file, file);
        }

        // Exists just outside the root, so the refusal of "../secret.txt" cannot be put down to a
        // missing file.
        m_Scratch.Write("secret.txt", "outside the content root");
        m_Content = new ContentLibrary(m_Scratch.Combine("content"));
    }

    public void Dispose() => m_Scratch.Dispose();

    /// <summary>
    /// Backslashes, a leading "./" and doubled slashes lead to the same file as the plain path.
    /// Puzzle_1 must not match Puzzle_10, so the name has to end where the extension starts.
    /// </summary>
    [Theory]
    [InlineData("LevelData/Novice_LevelData/Puzzle_1", "LevelData/Novice_LevelData/Puzzle_1.json")]
    [InlineData("LevelData/Novice_LevelData/Puzzle_1.json", "LevelData/Novice_LevelData/Puzzle_1.json")]
    [InlineData("LevelData/Novice_LevelData/Puzzle_10", "LevelData/Novice_LevelData/Puzzle_10.json")]
    [InlineData(@"ExcelJson\I18N", "ExcelJson/I18N.json")]
    [InlineData("./ExcelJson//I18N", "ExcelJson/I18N.json")]
    [InlineData("Twins/Board.txt", "Twins/Board.txt")]
    [InlineData("Exact/Readme", "Exact/Readme")] // the exact name wins over a name plus extension
    [InlineData("Folder/Sub", "Folder/Sub.json")] // a folder of that name is not a resource
    [InlineData("Folder/Sub/inner", "Folder/Sub/inner.json")]
    [InlineData("Archive/data.tar", "Archive/data.tar.gz")]
    public void A_path_finds_the_exact_file_or_the_one_with_an_extension(string path, string expected)
    {
        var lookup = m_Content.Resolve(path);

        Assert.Equal(ContentLookupStatus.Found, lookup.Status);
        Assert.Equal(expected, lookup.RelativePath);
        Assert.Equal(expected, m_Content.LoadText(path));
    }

    /// <summary>
    /// The invalid paths climb out of the root, are rooted, carry a colon or a NUL, or name nothing
    /// at all. "LevelData/../../secret.txt" goes one folder down and two up, so it ends outside.
    /// </summary>
    [Theory]
    [InlineData("LevelData/Novice_LevelData/Puzzle_2", ContentLookupStatus.NotFound)]
    [InlineData("leveldata/novice_leveldata/puzzle_1", ContentLookupStatus.NotFound)] // case matters on every system
    [InlineData("ExcelJson/i18n", ContentLookupStatus.NotFound)]
    [InlineData("Archive/data", ContentLookupStatus.NotFound)] // one extension only
    [InlineData("Folder", ContentLookupStatus.NotFound)]
    [InlineData("Nowhere/Puzzle_1", ContentLookupStatus.NotFound)]
    [InlineData("Twins/Board", ContentLookupStatus.Ambiguous)]
    [InlineData("../secret.txt", ContentLookupStatus.InvalidPath)]
    [InlineData("../secret", ContentLookupStatus.InvalidPath)]
    [InlineData("LevelData/../../secret.txt", ContentLookupStatus.InvalidPath)]
    [InlineData(@"..\secret.txt", ContentLookupStatus.InvalidPath)]
    [InlineData("/etc/passwd", ContentLookupStatus.InvalidPath)]
    [InlineData(@"\\server\share\x", ContentLookupStatus.InvalidPath)]
    [InlineData("C:/Windows/win.ini", ContentLookupStatus.InvalidPath)]
    [InlineData("C:secret.txt", ContentLookupStatus.InvalidPath)]
    [InlineData("ExcelJson/I18N.json:stream", ContentLookupStatus.InvalidPath)]
    [InlineData("ExcelJson/I18N\0.json", ContentLookupStatus.InvalidPath)]
    [InlineData("", ContentLookupStatus.InvalidPath)]
    [InlineData("  ", ContentLookupStatus.InvalidPath)]
    [InlineData("./", ContentLookupStatus.InvalidPath)]
    public void A_missing_ambiguous_or_escaping_path_reads_as_not_found_without_throwing(string path, ContentLookupStatus status)
    {
        using var log = new LogCapture();

        Assert.Equal(status, m_Content.Resolve(path).Status);
        Assert.False(m_Content.Exists(path));
        Assert.Null(m_Content.LoadText(path));
        Assert.Null(m_Content.LoadBytes(path));
        Assert.Null(m_Content.OpenRead(path));

        // An ambiguous name is logged as an error, an invalid path as a warning, and a plain miss
        // is not logged at all.
        var expected = status switch
        {
            ContentLookupStatus.Ambiguous => LogSeverity.Error,
            ContentLookupStatus.InvalidPath => LogSeverity.Warning,
            _ => (LogSeverity?)null,
        };
        // Five calls above may each log, so only the distinct severities are compared, not the
        // number of lines.
        Assert.Equal(expected is null ? [] : [expected.Value], log.Lines.Select(l => l.Severity).Distinct());
    }

    [Fact]
    public void Text_drops_a_byte_order_mark_and_bytes_come_back_unchanged()
    {
        // EF BB BF is the UTF-8 byte order mark. LoadText strips it, while LoadBytes and the
        // stream keep all three bytes.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Tiếng Việt")];
        m_Scratch.Write("content/I18n/vi.txt", bytes);
        // Opened after vi.txt is written, so the result does not depend on m_Content noticing a
        // file added later.
        var content = new ContentLibrary(m_Scratch.Combine("content"));

        Assert.Equal("Tiếng Việt", content.LoadText("I18n/vi"));
        Assert.Equal(bytes, content.LoadBytes("I18n/vi"));
        using var stream = content.OpenRead("I18n/vi.txt");
        Assert.NotNull(stream);
        Assert.Equal(bytes.Length, stream.Length);
    }

    [Fact]
    public void A_missing_content_folder_is_a_warning_and_every_resource_is_missing()
    {
        using var log = new LogCapture();

        var content = new ContentLibrary(m_Scratch.Combine("no-such-folder"));

        Assert.Single(log.Of(LogSeverity.Warning));
        Assert.Null(content.LoadText("ExcelJson/I18N"));
    }

    // Resources are asked for without their extension, so two shipped files that differ only in
    // it ("board.png" beside "board.json") would make both unreachable.
    [Fact]
    public void The_shipped_content_folder_is_copied_beside_the_program_and_every_file_is_found_without_its_extension()
    {
        // Climbs from the test's output folder to the one holding the solution file, so the test
        // does not depend on how deep the output lies. Past the drive's root the parent is null,
        // which ends the loop.
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (repository is not null && !File.Exists(Path.Combine(repository.FullName, "EndgameChess.slnx")))
        {
            repository = repository.Parent;
        }

        Assert.NotNull(repository);
        var source = Path.Combine(repository.FullName, "content");
        var shipped = Directory.GetFiles(source, "*", SearchOption.AllDirectories);
        // An empty folder would let the loop below pass without checking anything.
        Assert.NotEmpty(shipped);

        var content = ContentLibrary.ForApplication();
        foreach (var file in shipped)
        {
            // On Windows the relative path comes with backslashes, while RelativePath is reported
            // with forward slashes.
            var relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            Assert.Equal(File.ReadAllBytes(file), content.LoadBytes(relative));
            // The extension's length includes its dot: "ExcelJson/I18N.json" loses 5 characters
            // and becomes "ExcelJson/I18N". A file without an extension loses none.
            var withoutExtension = relative[..^Path.GetExtension(relative).Length];
            Assert.Equal(relative, content.Resolve(withoutExtension).RelativePath);
        }

        Assert.StartsWith("# content/", content.LoadText("README"), StringComparison.Ordinal);
    }
}
