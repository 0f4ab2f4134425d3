namespace EndgameChess.WindowTests.Desktop;

/// <summary>Where the texts of a screenshot sit against each other and against the marked buttons.</summary>
internal static class Layout
{
    /// <summary>
    /// Every pair of texts under <paramref name="under"/> (a part of their scene path) whose boxes overlap, as
    /// readable lines. Count badges sit on their buttons' corners by design and are left out.
    /// </summary>
    public static List<string> OverlappingTexts(Screenshot shot, string under)
    {
        var texts = shot.Texts.Where(t => t.Name.Contains(under, StringComparison.Ordinal) && t.Text.Length > 0 && !t.Name.Contains("/PropNumberView/", StringComparison.Ordinal)).ToList();
        var found = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Box, texts[j].Box))
                {
                    found.Add($"'{texts[i].Text}' {texts[i].Box} overlaps '{texts[j].Text}' {texts[j].Box}");
                }
            }
        }

        return found;
    }

    /// <summary>The marked widgets among <paramref name="marks"/> that the box of the text ending in <paramref name="text"/> reaches into.</summary>
    public static List<string> TextOverMarks(Screenshot shot, string text, params string[] marks)
    {
        var label = shot.Texts.Single(t => t.Name.EndsWith("/" + text, StringComparison.Ordinal));
        return [.. marks.Where(m => shot.Marks.TryGetValue(m, out var box) && Overlap(label.Box, box)).Select(m => $"'{label.Text}' {label.Box} reaches into {m} {shot.Marks[m]}")];
    }

    /// <summary>The marked widgets among <paramref name="others"/> that the marked widget <paramref name="mark"/> reaches into.</summary>
    public static List<string> MarkOverMarks(Screenshot shot, string mark, params string[] others)
    {
        var box = shot.Marks[mark];
        return [.. others.Where(m => shot.Marks.TryGetValue(m, out var other) && Overlap(box, other)).Select(m => $"{mark} {box} reaches into {m} {shot.Marks[m]}")];
    }

    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
