/*
 * Turns the command-line arguments into one BundleBuild run and reports the outcome as an exit
 * status. Run reads the options first, then settles the build time, checks that the content folder
 * holds something, and only then builds. The build time comes from --build-time, else from
 * SOURCE_DATE_EPOCH, else stays null, which leaves the choice to BundleBuild. Help and the summary
 * go to the output writer, every problem to the error writer.
 */
using System.Globalization;

namespace BundleBuilder;

/// <summary>The command line of the bundle builder.</summary>
public static class BuildCommand
{
    public const int Success = 0;
    public const int ContentProblems = 1;
    public const int UsageError = 2;

    private const string Usage = """
        Usage: BundleBuilder [--content DIR] [--out DIR] [--build-time TICKS] [--list] [--quiet]

        Packs a content folder into bundles and asset tables (asset_bindle_config.bin), as laid out
        by its bundles.json. Unchanged files are not rewritten; bundles the content no longer makes
        are removed from the output folder.

          --content DIR      the content folder (default: content)
          --out DIR          the output folder (default: export_bundles)
          --build-time T     one build time for every bundle, in .NET ticks; by default the
                             SOURCE_DATE_EPOCH variable (seconds) when set, else the newest
                             modification time of each bundle's files
          --list             print every bundle with its assets
          --quiet            print only problems
          -h, --help         this text

        Exit status: 0 built, 1 the content or layout has problems, 2 bad command line, a content
        folder that is missing or empty, or a folder that cannot be read or written.
        """;

    /// <summary>
    /// Options are read from left to right: a repeated option overrides the earlier one, and --help
    /// or a bad option returns at once, before any folder is looked at.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        string content = "content", outFolder = "export_bundles";
        long? buildTime = null;
        bool list = false, quiet = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "-h" or "--help":
                    output.WriteLine(Usage);
                    return Success;
                // The guard sends an option that lacks its value to the default case, which
                // reports it as incomplete. The next argument is taken whatever it looks like, so
                // "--content --list" names a folder "--list".
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    outFolder = args[++i];
                    break;
                case "--build-time" when i + 1 < args.Length:
                    // NumberStyles.None accepts digits only, so a sign, a space or a separator is
                    // refused, as is a number too large for a long. The index has already moved
                    // on, so args[i] in the message is the value.
                    if (!long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
                    {
                        errors.WriteLine($"--build-time takes a whole number of ticks, not \"{args[i]}\".");
                        return UsageError;
                    }

                    buildTime = ticks;
                    break;
                case "--list":
                    list = true;
                    break;
                case "--quiet":
                    quiet = true;
                    break;
                default:
                    errors.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                    errors.WriteLine(Usage);
                    return UsageError;
            }
        }

        // The variable is consulted only without --build-time, so a malformed SOURCE_DATE_EPOCH
        // cannot fail a run that gives its own time.
        if (buildTime is null && !TryReadSourceDateEpoch(out buildTime, errors))
        {
            return UsageError;
        }

        BuildResult result;
        try
        {
            // A mistyped folder must not pass for content that packed into nothing (and empty the output).
            if (!Directory.Exists(content) || ContentTree.List(content).Count == 0)
            {
                errors.WriteLine($"BundleBuilder: --content {content}: {(Directory.Exists(content) ? "the folder holds nothing to pack" : "no such folder")}");
                return UsageError;
            }

            result = new BundleBuild(content, outFolder) { BuildTime = buildTime }.Run();
        }
        catch (BuildException e)
        {
            errors.WriteLine($"BundleBuilder: {content} cannot be packed:");
            // The message holds one problem per line, as BuildException joins them.
            errors.WriteLine(e.Message);
            return ContentProblems;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"BundleBuilder: cannot pack {content} into {outFolder}: {e.Message}");
            return UsageError;
        }

        if (!quiet)
        {
            var assets = 0;
            foreach (var bundle in result.Bundles)
            {
                // Counted even without --list, because the summary line needs the total.
                assets += bundle.Assets.Count;
                if (list)
                {
                    output.WriteLine($"{bundle.Name}" + (bundle.Depends.Count == 0 ? "" : " (needs " + string.Join(", ", bundle.Depends) + ")"));
                    foreach (var asset in bundle.Assets)
                    {
                        output.WriteLine($"  {asset.AssetName.ToLowerInvariant()}  ← {asset.ContentPath}");
                    }
                }
            }

            output.WriteLine($"BundleBuilder: {result.Bundles.Count} bundles, {assets} assets, {result.TableFiles.Count} tables in {Path.GetFullPath(outFolder)}: {result.Written} written, {result.Unchanged} unchanged, {result.Removed.Count} removed");
        }

        return Success;
    }

    /// <summary>
    /// Returns true with a null time when the variable is unset or empty, and false only for a
    /// value it has reported as malformed.
    /// </summary>
    private static bool TryReadSourceDateEpoch(out long? buildTime, TextWriter errors)
    {
        buildTime = null;
        var epoch = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
        if (string.IsNullOrEmpty(epoch))
        {
            return true;
        }

        // The upper limit is the last second of the year 9999; AddSeconds would throw beyond it
        // because DateTime ends there.
        if (!long.TryParse(epoch, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds > 253_402_300_799)
        {
            errors.WriteLine($"SOURCE_DATE_EPOCH must be whole seconds since 1970, not \"{epoch}\".");
            return false;
        }

        // Converts seconds to .NET ticks, 10,000,000 to the second and counted from year 1: "0"
        // gives 621355968000000000.
        buildTime = DateTime.UnixEpoch.AddSeconds(seconds).Ticks;
        return true;
    }
}
