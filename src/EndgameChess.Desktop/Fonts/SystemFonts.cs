/*
 * Maps code points to a face id and an advance width, and hands out the faces whose glyphs get
 * rasterised. Load fills the face list, the script map and the primary face, which are only read
 * afterwards. GetGlyph turns the language into a Han preference and checks its cache; on a miss
 * Resolve walks FallbackOrder and then the remaining faces. Resolve also registers the code point
 * with the chosen face, so a cache hit has nothing left to register.
 */
using EndgameChess.Desktop.Logging;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// The system fonts as the UI's font source: one face per script (Latin and Vietnamese, Thai, Japanese,
/// Korean, Chinese), each code point drawn with the first face of its script's fallback order that has
/// it, and every code point measured or drawn remembered in its face so the atlases hold exactly what
/// is shown. A script without a font is logged once and its characters leave gaps. Main thread only.
/// </summary>
internal sealed class SystemFonts : IFontSource
{
    private readonly List<LoadedFace> m_Faces = [];
    private readonly Dictionary<FontScript, LoadedFace> m_ByScript = [];
    /// <summary>
    /// Keyed by code point and Han preference together, since the same Han character may come from
    /// different faces in different languages.
    /// </summary>
    private readonly Dictionary<long, FontGlyph> m_Resolved = [];
    /// <summary>
    /// Scripts already reported. Load and Resolve share it, so a script reported at startup is not
    /// logged again when its characters turn up.
    /// </summary>
    private readonly HashSet<FontScript> m_Warned = [];
    private LoadedFace? m_Primary;

    public IReadOnlyList<LoadedFace> Faces => m_Faces;

    public int Version => 1;

    public FontLineMetrics LineMetrics
    {
        get
        {
            if (m_Primary is not { } face)
            {
                return FixedMetricsFontSource.Instance.LineMetrics;
            }

            // Font units become fractions of an em. The descender is negative below the baseline,
            // hence the sign change: 1000 units per em with 800 and -200 give 0.8 and 0.2.
            var font = face.Font;
            var em = (float)font.UnitsPerEm;
            return new FontLineMetrics(font.Ascender / em, -font.Descender / em, font.LineGap / em);
        }
    }

    /// <summary>Finds and loads the fonts of <paramref name="scripts"/> (all when null); scripts without a usable font are logged.</summary>
    public static SystemFonts Load(IReadOnlySet<FontScript>? scripts = null)
    {
        var fonts = new SystemFonts();
        // Candidates may be several faces of one font collection, so the file's bytes are read
        // once and shared by path.
        var cache = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (script, candidates) in FontLocator.Locate(scripts))
        {
            foreach (var location in candidates)
            {
                var font = TryLoad(location, cache);
                // A font that loads can still lack the script, so it must have the probe character
                // before it ends the search.
                if (font is not null && font.HasGlyph(Probe(script)))
                {
                    // The id is the list's count before the add, which makes it the face's index;
                    // Face relies on this.
                    var face = new LoadedFace(fonts.m_Faces.Count, script, location, font);
                    fonts.m_Faces.Add(face);
                    fonts.m_ByScript[script] = face;
                    PlatformLog.Info($"fonts: {script} text uses {location.Path} (face {location.FaceIndex})");
                    break;
                }
            }

            if (!fonts.m_ByScript.ContainsKey(script))
            {
                PlayerConsole.Tell($"fonts: no installed font covers {script} text; it will not show. On Debian or Ubuntu: apt-get install fonts-noto-core fonts-noto-cjk", LogSeverity.Warning);
                fonts.m_Warned.Add(script);
            }
        }

        fonts.m_Primary = fonts.m_ByScript.GetValueOrDefault(FontScript.Latin) ?? (fonts.m_Faces.Count > 0 ? fonts.m_Faces[0] : null);
        return fonts;
    }

    /// <summary>Resolves every character of <paramref name="text"/>, so the atlases are built with them from the start.</summary>
    public void Preload(string text, string? language = null)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Control characters such as line breaks have no glyph to draw and would only set off
            // the missing-glyph warning.
            if (rune.Value >= 0x20)
            {
                GetGlyph(rune.Value, language);
            }
        }
    }

    public FontGlyph GetGlyph(int codepoint, string? language)
    {
        var hint = HanPreference(language);
        // The low three bits hold the preference, so FontScript values must stay below 8. U+3042
        // shifted by three is 0x18210, leaving those bits free.
        var key = ((long)codepoint << 3) | (long)hint;
        if (m_Resolved.TryGetValue(key, out var glyph))
        {
            return glyph;
        }

        glyph = Resolve(codepoint, hint);
        m_Resolved[key] = glyph;
        return glyph;
    }

    public LoadedFace Face(int id) => m_Faces[id];

    private FontGlyph Resolve(int codepoint, FontScript hanFirst)
    {
        Span<FontScript> order = stackalloc FontScript[5];
        var count = FallbackOrder(codepoint, hanFirst, order);
        for (var i = 0; i < count; i++)
        {
            if (m_ByScript.TryGetValue(order[i], out var face) && face.Font.HasGlyph(codepoint))
            {
                face.Add(codepoint);
                return new FontGlyph(face.Id, face.Font.AdvanceEm(codepoint), false);
            }
        }

        // Try every face before giving up (symbols may live anywhere).
        foreach (var face in m_Faces)
        {
            if (face.Font.HasGlyph(codepoint))
            {
                face.Add(codepoint);
                return new FontGlyph(face.Id, face.Font.AdvanceEm(codepoint), false);
            }
        }

        // Add returns false for a script already in the set, which limits the log to one warning
        // per script.
        if (m_Warned.Add(order[0]))
        {
            PlatformLog.Warning($"fonts: no installed font has U+{codepoint:X4} ({order[0]} text); such characters will not show");
        }

        // A missing glyph still takes up room: half an em, or nothing for a combining mark. Face 0
        // is only a filler here and may not exist, so check the missing flag before calling Face.
        return new FontGlyph(0, TextClass.IsCombining(codepoint) ? 0f : 0.5f, true);
    }

    /// <summary>
    /// Writes the scripts to try into the span and returns how many are set; entries past that
    /// count mean nothing.
    /// </summary>
    private static int FallbackOrder(int codepoint, FontScript hanFirst, Span<FontScript> order)
    {
        if (codepoint is >= 0x0E00 and <= 0x0E7F)
        {
            order[0] = FontScript.Thai;
            return 1;
        }

        if (codepoint is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F))
        {
            order[0] = FontScript.Korean;
            return 1;
        }

        if (codepoint is (>= 0x3040 and <= 0x30FF) or (>= 0x31F0 and <= 0x31FF))
        {
            order[0] = FontScript.Japanese;
            order[1] = FontScript.Chinese;
            return 2;
        }

        if (TextClass.IsWide(codepoint))
        {
            // Han and CJK punctuation: the language's own forms first.
            order[0] = hanFirst;
            // The two conditions keep the three entries distinct: Korean first gives Korean,
            // Japanese, Chinese, and Chinese first gives Chinese, Japanese, Korean.
            order[1] = hanFirst == FontScript.Japanese ? FontScript.Chinese : FontScript.Japanese;
            order[2] = hanFirst == FontScript.Korean ? FontScript.Chinese : FontScript.Korean;
            return 3;
        }

        order[0] = FontScript.Latin;
        return 1;
    }

    private static FontScript HanPreference(string? language)
    {
        if (language is null)
        {
            return FontScript.Japanese;
        }

        if (language.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return FontScript.Chinese;
        }

        return language.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? FontScript.Korean : FontScript.Japanese;
    }

    private static int Probe(FontScript script) => script switch
    {
        FontScript.Latin => 'ệ',
        FontScript.Thai => 'ก',
        FontScript.Japanese => 'あ',
        FontScript.Korean => '가',
        _ => '们',
    };

    /// <summary>
    /// Returns null on an unreadable or malformed file, so that Load goes on to the next candidate.
    /// </summary>
    private static OpenTypeFont? TryLoad(FontFileLocation location, Dictionary<string, byte[]> cache)
    {
        try
        {
            if (!cache.TryGetValue(location.Path, out var bytes))
            {
                bytes = File.ReadAllBytes(location.Path);
                cache[location.Path] = bytes;
            }

            return OpenTypeFont.Load(bytes, location.FaceIndex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            PlatformLog.Warning($"fonts: cannot read {location.Path} (face {location.FaceIndex}): {e.Message}");
            return null;
        }
    }
}
