/*
 * Turns command-line arguments into one run of the sprite and sound generator and maps the outcome
 * to an exit code. Run parses the options and refuses unusable folders before any drawing starts.
 * Generate then fills one GeneratedContent in a fixed order: sprite sets, manifest, sounds, with
 * the optional review pictures after that. The last step is either Write, which puts the result
 * into the content folder, or Check, which writes it to a temporary folder and compares the two.
 */
using EndgameChess.Tools.ArtGen.Audio;
using EndgameChess.Tools.ArtGen.Output;
using EndgameChess.Tools.ArtGen.Sprites;

namespace EndgameChess.Tools.ArtGen;

/// <summary>
/// The command line: generate into content/ (default), check that content/ is up to date,
/// or render a contact sheet for review.
/// </summary>
public static class ArtGenCommand
{
    /// <summary>
    /// WriteTo and ContentComparer both get this list, so writing and checking work on the same
    /// folders.
    /// </summary>
    private static readonly string[] OwnedFolders = [ArtContext.ArtFolder, SoundSet.AudioFolder];

    private const string Usage = """
        ArtGen: draws the game's sprites into content/Art and synthesises its sounds into content/Audio.

        Usage: ArtGen [--content DIR] [--check] [--sheet FILE [--filter TEXT] [--cell N]]
          --content DIR   the content folder (default: content/ of the repository around this folder)
          --check         regenerate into a temporary folder and fail if anything differs from DIR
          --sheet FILE    also write a contact sheet PNG of the sprites (for review; not content)
          --filter TEXT   only sprites whose name contains TEXT go on the sheet
          --cell N        sheet cell size in pixels (default 200)
          --preview DIR   also write pictures of the sprites composed as boards of both looks
          --help          show this text
        """;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Exit codes: 0 done, 1 --check found differences, 2 a bad option or a path that cannot be written (one line, no stack trace).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string? contentDir = null;
        string? sheet = null;
        string? filter = null;
        string? preview = null;
        var cell = 200;
        var check = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Help ends the run at once, so options after it are not looked at; a bad option
                // before it has already returned 2.
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                case "--check":
                    check = true;
                    break;
                // Options with a value match only when another argument follows, so a trailing
                // --content drops to the default case and is reported as incomplete. When an
                // option is repeated, the last value wins.
                case "--content" when i + 1 < args.Length:
                    contentDir = args[++i];
                    break;
                case "--sheet" when i + 1 < args.Length:
                    sheet = args[++i];
                    break;
                case "--preview" when i + 1 < args.Length:
                    preview = args[++i];
                    break;
                case "--filter" when i + 1 < args.Length:
                    filter = args[++i];
                    break;
                // Looks ahead without moving i, so a rejected number leaves i on the option and
                // the error names '--cell'. A size of 32 passes; 31 or 'big' falls to the default
                // case.
                case "--cell" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= 32:
                    cell = n;
                    i++;
                    break;
                default:
                    errors.WriteLine($"ArtGen: unknown or incomplete option '{args[i]}'");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }

        contentDir ??= FindContentFolder();
        if (contentDir is null)
        {
            errors.WriteLine("ArtGen: no content folder found; pass --content DIR");
            return 2;
        }

        // Drawing takes a while: a place that cannot be written is refused before it, not after.
        var unwritable = (sheet is null ? null : CannotWrite(Path.GetDirectoryName(Path.GetFullPath(sheet))!, "--sheet"))
            ?? (preview is null ? null : CannotWrite(preview, "--preview"))
            ?? (check ? null : CannotWrite(contentDir, "--content"));
        // The ?? chain stops at the first refusal, so one folder is named per run. With --check
        // the content folder is not probed, because that mode writes its files elsewhere.
        if (unwritable is not null)
        {
            errors.WriteLine(unwritable);
            return 2;
        }

        // Covers what the probe cannot foresee, such as a disk that fills up halfway. Other
        // exception types pass through to the caller.
        try
        {
            return Generate(contentDir, sheet, filter, cell, preview, check, output, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ArtGen: {e.Message}");
            return 2;
        }
    }

    private static int Generate(string contentDir, string? sheet, string? filter, int cell, string? preview, bool check, TextWriter output, TextWriter errors)
    {
        var content = new GeneratedContent();
        // Sheet and preview are made after drawing has finished, so the context must know before
        // the first set draws that bitmaps are to be kept.
        var art = new ArtContext(content) { KeepBitmaps = sheet is not null || preview is not null };
        foreach (var set in ArtSets.All)
        {
            set.Draw(art);
        }

        art.WriteManifest();
        SoundSet.Generate(content);

        if (sheet is not null)
        {
            ContactSheet.Write(art, sheet, filter, cell);
            output.WriteLine($"contact sheet: {sheet}");
        }

        if (preview is not null)
        {
            BoardPreview.Write(art, preview);
            output.WriteLine($"board previews: {preview}");
        }

        // Sheet and preview are already written by now in both modes, so --check can be combined
        // with them and still decides the exit code.
        return check ? Check(content, contentDir, output, errors) : Write(content, contentDir, art, output);
    }

    /// <summary>Why <paramref name="folder"/> (made when missing) cannot take files, or null when it can.</summary>
    private static string? CannotWrite(string folder, string option)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".artgen-probe-{Environment.ProcessId}.tmp");
            // Opening the file for writing is the test. DeleteOnClose removes the probe when the
            // empty block ends, and the process id in its name keeps parallel runs apart.
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"ArtGen: {option}: cannot write to {folder}: {e.Message}";
        }
    }

    private static int Write(GeneratedContent content, string contentDir, ArtContext art, TextWriter output)
    {
        content.WriteTo(contentDir, OwnedFolders);
        // The sounds are what remains after one file per sprite and the manifest: with 40 sprites
        // and 5 clips there are 46 files, and 46 - 40 - 1 gives 5.
        output.WriteLine($"wrote {art.Sprites.Count} sprites and {content.Files.Count - art.Sprites.Count - 1} sounds into {contentDir}");
        return 0;
    }

    private static int Check(GeneratedContent content, string contentDir, TextWriter output, TextWriter errors)
    {
        var temp = Directory.CreateTempSubdirectory("artgen-check-");
        try
        {
            content.WriteTo(temp.FullName, OwnedFolders);
            var problems = ContentComparer.Compare(temp.FullName, contentDir, OwnedFolders);
            if (problems.Count == 0)
            {
                output.WriteLine($"content is up to date ({content.Files.Count} files)");
                return 0;
            }

            foreach (var problem in problems)
            {
                errors.WriteLine(problem);
            }

            errors.WriteLine($"ArtGen --check: {problems.Count} difference(s); run ArtGen to regenerate content/");
            return 1;
        }
        finally
        {
            // Runs on a match, on differences and on an exception alike, so the temporary folder
            // goes whichever way the check ends.
            temp.Delete(recursive: true);
        }
    }

    // The repository root is the first folder upwards that holds the solution file.
    private static string? FindContentFolder()
    {
        // The working directory comes first, so a run from inside a checkout uses that checkout
        // even if the program was built elsewhere.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        return null;
    }
}
