/*
 * Builds, for each requested script, an ordered list of font files to try. Locate starts one
 * fc-match process per script in parallel, then walks the scripts in table order, putting
 * fontconfig's answer first and the well-known files that exist on disk after it. A script for
 * which nothing is found still gets an entry, with an empty list. Nothing is kept between calls,
 * so each call queries fontconfig and the disk again.
 */
using System.Diagnostics;
using System.Globalization;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// Finds a system font for each script: through fontconfig (<c>fc-match</c>) where it exists, else in
/// the platform's usual font folders by well-known file names. Finding a file does not mean it covers
/// the script; <see cref="SystemFonts"/> checks that.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// Locate iterates this table, so a script without a row here would get no entry at all. The
    /// lang tag steers fontconfig towards a font for that language.
    /// </summary>
    private static readonly (FontScript Script, string Pattern)[] s_Patterns =
    [
        (FontScript.Latin, "sans-serif:lang=vi"),
        (FontScript.Thai, "sans-serif:lang=th"),
        (FontScript.Japanese, "sans-serif:lang=ja"),
        (FontScript.Korean, "sans-serif:lang=ko"),
        (FontScript.Chinese, "sans-serif:lang=zh-cn"),
    ];

    /// <summary>Candidate files per script, best first.</summary>
    public static Dictionary<FontScript, List<FontFileLocation>> Locate(IReadOnlySet<FontScript>? scripts = null)
    {
        // Null asks for every script in the table; an empty set yields an empty dictionary and
        // starts no process.
        var wanted = s_Patterns.Where(p => scripts is null || scripts.Contains(p.Script)).ToArray();

        // One fontconfig query per script, all at once: each is a program of its own that reads fontconfig's cache.
        var matches = wanted.Select(p => Task.Run(() => FontConfigMatch(p.Pattern))).ToArray();
        var found = new Dictionary<FontScript, List<FontFileLocation>>();
        for (var i = 0; i < wanted.Length; i++)
        {
            var script = wanted[i].Script;
            var list = new List<FontFileLocation>();
            // The queries already run side by side, so these waits add up to roughly the slowest
            // one, not the sum. A null answer leaves only the well-known files.
            if (matches[i].GetAwaiter().GetResult() is { } match)
            {
                list.Add(match);
            }

            foreach (var path in WellKnownFiles(script))
            {
                // Only the path is compared, not the face: if fontconfig named a collection with
                // face 2, the same file is not added again and fontconfig's face stands.
                if (File.Exists(path) && !list.Exists(l => l.Path == path))
                {
                    list.Add(new FontFileLocation(path, WellKnownFace(script, path)));
                }
            }

            found[script] = list;
        }

        return found;
    }

    /// <summary>
    /// Runs fc-match and parses its one line, path, tab, face index. Null means no usable answer:
    /// the program did not start, failed, or named a file that is not on disk.
    /// </summary>
    private static FontFileLocation? FontConfigMatch(string pattern)
    {
        try
        {
            // The arguments go as a list, so the pattern needs no quoting. Redirecting output
            // requires UseShellExecute to be false.
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}\t%{index}\n", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Output is drained before the wait, because a process blocked on a full pipe would
            // not exit.
            var output = process.StandardOutput.ReadToEnd();
            // ExitCode throws while the process is still running, so the wait has to be tested
            // first.
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }

            var parts = output.Trim().Split('\t');
            if (parts.Length == 0 || parts[0].Length == 0 || !File.Exists(parts[0]))
            {
                return null;
            }

            // A missing or unreadable index falls back to face 0; "/fonts/a.ttc", tab, "2" gives
            // face 2.
            var index = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
            return new FontFileLocation(parts[0], index);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here: the font folders are searched instead.
            PlatformLog.Info($"fonts: fc-match is not available ({e.Message}); searching the font folders");
            return null;
        }
    }

    /// <summary>
    /// Gives candidate paths in order of preference without checking that they exist; Locate does
    /// that. Any system other than Windows and macOS gets the Linux list, where Japanese, Korean
    /// and Chinese share one collection and WellKnownFace picks the face.
    /// </summary>
    private static IEnumerable<string> WellKnownFiles(FontScript script)
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            string[] names = script switch
            {
                FontScript.Latin => ["segoeui.ttf", "arial.ttf"],
                FontScript.Thai => ["LeelawUI.ttf", "leelawad.ttf", "tahoma.ttf"],
                FontScript.Japanese => ["YuGothM.ttc", "meiryo.ttc", "msgothic.ttc"],
                FontScript.Korean => ["malgun.ttf", "gulim.ttc"],
                _ => ["msyh.ttc", "simsun.ttc"],
            };
            return names.Select(n => Path.Combine(folder, n));
        }

        if (OperatingSystem.IsMacOS())
        {
            string[] paths = script switch
            {
                FontScript.Latin => ["/System/Library/Fonts/Helvetica.ttc", "/Library/Fonts/Arial Unicode.ttf"],
                FontScript.Thai => ["/System/Library/Fonts/Supplemental/Thonburi.ttc", "/System/Library/Fonts/Thonburi.ttc"],
                FontScript.Japanese => ["/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc", "/System/Library/Fonts/Hiragino Sans GB.ttc"],
                FontScript.Korean => ["/System/Library/Fonts/AppleSDGothicNeo.ttc"],
                _ => ["/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/STHeiti Light.ttc"],
            };
            return paths;
        }

        string[] linux = script switch
        {
            FontScript.Latin => ["/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"],
            FontScript.Thai => ["/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf"],
            _ => ["/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"],
        };
        return linux;
    }

    /// <summary>The face of a well-known collection that holds the script's style (Noto CJK: JP 0, KR 1, SC 2).</summary>
    private static int WellKnownFace(FontScript script, string path) =>
        path.EndsWith("NotoSansCJK-Regular.ttc", StringComparison.Ordinal) ? script switch
        {
            FontScript.Korean => 1,
            FontScript.Chinese => 2,
            _ => 0,
        } : 0;
}
