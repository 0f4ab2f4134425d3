using System.Numerics;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Tests.Platform.UI;

/// <summary>Layouts with the fixed metrics: Latin 0.5 em, wide 1 em, space 0.25 em, marks 0, lines 1 em apart.</summary>
public class TextLayoutTests
{
    [Theory]
    [InlineData("one two three", 200f, new[] { "one ", "two ", "three" })] // 40 units a letter, 20 a space
    [InlineData("alongwordthatcannotfit", 200f, new[] { "along", "wordt", "hatca", "nnotf", "it" })]
    [InlineData("一二三四五六", 250f, new[] { "一二三", "四五六" })]
    [InlineData("日本語。とても", 250f, new[] { "日本", "語。と", "ても" })] // never a line that starts with 。
    [InlineData("ภาษาไทยดี", 250f, new[] { "ภาษาไท", "ยดี" })] // marks ride on their letter; no break after ไ
    [InlineData("a\n\nb", 200f, new[] { "a", "", "b" })]
    public void Lines_break_at_spaces_between_wide_characters_and_inside_words_only_when_they_must(string text, float width, string[] lines)
    {
        var layout = Layout(text, width);
        // Slicing the source shows that a space at a break stays with the line before it, while a
        // newline belongs to no line.
        Assert.Equal(lines, layout.Lines.Select(l => text[l.SourceStart..l.SourceEnd]).ToArray());
    }

    [Fact]
    public void Combining_marks_take_no_width_and_trailing_spaces_do_not_count()
    {
        Assert.Equal(40f, Layout("ที่", 1000f).Width); // one letter and two marks
        Assert.Equal(80f, Layout("e\u0301e ", 1000f).Width);
        // The mark still has a glyph of its own, with an advance of 0.
        Assert.Equal(1, Layout("e\u0301e ", 1000f).Glyphs.Count(g => g.Advance == 0f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 96f)]
    [InlineData(TextAnchor.MiddleCenter, 320f, 276f)]
    [InlineData(TextAnchor.LowerRight, 640f, 456f)]
    public void Alignment_places_the_block_in_the_box(TextAnchor alignment, float x, float baseline)
    {
        // "Hi" at 120: 120 wide, ascent 96, one line of 120 in a 760 × 480 box.
        var layout = TextLayoutEngine.Layout("Hi", new TextLayoutSettings(120f, 760f, 480f, alignment), FixedMetricsFontSource.Instance);
        // Centred: x = (760 - 120) / 2 = 320 and baseline = (480 - 120) / 2 + 96 = 276. Lower
        // right: 640 and 480 - 120 + 96 = 456.
        Assert.Equal(x, layout.Lines[0].X);
        Assert.Equal(baseline, layout.Lines[0].Baseline);
    }

    [Fact]
    public void Lines_below_the_box_are_dropped_unless_the_text_overflows()
    {
        // At size 40 a word is 80 wide and two words with a space 170, so each word takes a line;
        // two lines need 80 of the 90 height and a third would need 120.
        var settings = new TextLayoutSettings(40f, 100f, 90f);
        var truncated = TextLayoutEngine.Layout("aaaa bbbb cccc", settings, FixedMetricsFontSource.Instance);
        Assert.True(truncated.IsTruncated);
        Assert.Equal("aaaa\nbbbb", truncated.VisibleText);

        var overflow = TextLayoutEngine.Layout("aaaa bbbb cccc", settings with { VerticalOverflow = VerticalWrapMode.Overflow }, FixedMetricsFontSource.Instance);
        Assert.Equal(3, overflow.Lines.Count);
        Assert.Equal(120f, overflow.Height);
    }

    [Fact]
    public void A_label_reports_preferred_sizes_and_best_fit_picks_the_largest_size_that_fits()
    {
        using var host = new EndgameChess.Platform.Hosting.HeadlessHost();
        var obj = host.CreateObject("Label");
        obj.Rect.SizeDelta = new Vector2(200, 100);
        var label = obj.AddComponent<Text>();
        label.Value = "aaaa bbbb cccc";
        label.FontSize = 40f;
        // Unwrapped width: 12 letters of 20 plus 2 spaces of 10.
        Assert.Equal(260f, label.PreferredWidth);
        Assert.Equal(80f, label.PreferredHeight); // wrapped at 200: two lines

        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 10f;
        label.ResizeTextMaxSize = 60f;
        // "aaaa bbbb" is 4.25 em: up to 47 it fits 200 wide on two lines of 47 (94 tall); at 48 it needs three.
        Assert.Equal(47f, label.Layout.FontSize);
        Assert.Equal(2, label.Layout.Lines.Count);
    }

    [Theory]
    [InlineData(10f, 60f, 40f, 1)] // ten letters are 5 em: whole on one line of 200 up to 40, though 60 fits in two cut lines
    [InlineData(50f, 60f, 50f, 2)] // when even the smallest size must cut the word, the smallest it is
    public void Best_fit_keeps_a_word_whole_rather_than_cut_it_at_a_larger_size(float min, float max, float size, int lines)
    {
        using var host = new EndgameChess.Platform.Hosting.HeadlessHost();
        var obj = host.CreateObject("Caption");
        obj.Rect.SizeDelta = new Vector2(200, 300);
        var label = obj.AddComponent<Text>();
        label.Value = "aaaaaaaaaa";
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = min;
        label.ResizeTextMaxSize = max;
        Assert.Equal(size, label.Layout.FontSize);
        Assert.Equal(lines, label.Layout.Lines.Count);
        Assert.Equal(lines > 1, label.Layout.BrokeWord);
    }

    [Fact]
    public void The_caret_stands_before_the_character_at_its_index_or_after_the_last()
    {
        var layout = Layout("ab cd", 1000f);
        Assert.Equal(0f, layout.CaretPosition(0).X);
        Assert.Equal(40f, layout.CaretPosition(1).X);
        Assert.Equal(80f, layout.CaretPosition(2).X);
        Assert.Equal(100f, layout.CaretPosition(3).X);
        // Index 5 is the text length: four letters of 40 and a space of 20 give the end of the
        // line.
        Assert.Equal(180f, layout.CaretPosition(5).X);
        Assert.Equal(0f, Layout("", 1000f).CaretPosition(0).X);
    }

    /// <summary>
    /// The height of 10000 leaves room for all the lines used here, so only the width shapes the
    /// result.
    /// </summary>
    private static TextLayout Layout(string text, float width) =>
        TextLayoutEngine.Layout(text, new TextLayoutSettings(80f, width, 10000f), FixedMetricsFontSource.Instance);
}
