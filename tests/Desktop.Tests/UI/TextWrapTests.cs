// Tests of label layout: line breaking against an injected measure (10 px per character) and where each
// line sits for an alignment.
using Brawlsmith.Desktop.UI;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.UI;

public class TextWrapTests
{
    static readonly TextMeasure TenPerCharacter = text => text.Length * 10f;

    static string Wrapped(string text, float width)
    {
        var lines = new List<TextLine>();
        TextWrap.Wrap(text, width, TenPerCharacter, lines);
        var parts = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++) parts[i] = text.Substring(lines[i].Start, lines[i].Length);
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("one two three four", 90f, "one two|three|four")]
    [InlineData("one two three", 70f, "one two|three")] // "one two" is exactly 70 px: it fits
    [InlineData("a  b c", 40f, "a  b|c")] // inner runs of spaces stay on a line that fits
    [InlineData("extraordinary word", 50f, "extra|ordin|ary|word")] // a word too wide is cut where it stops fitting
    [InlineData("first\n\nthird line here", 100f, "first||third line|here")] // breaks kept, empty paragraphs kept
    [InlineData("windows\r\nline", 100f, "windows|line")]
    [InlineData("no width no wrapping", 0f, "no width no wrapping")]
    [InlineData("xy", 5f, "x|y")] // narrower than one character: one character per line, never stuck
    public void Wrap_BreaksAtSpacesAndNewlines_WithinTheWidth(string text, float width, string expected) =>
        Assert.Equal(expected, Wrapped(text, width));

    [Fact]
    public void Wrap_GivesNoLines_ForAnEmptyString()
    {
        var lines = new List<TextLine> { new(0, 3) };
        TextWrap.Wrap("", 100f, TenPerCharacter, lines);
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 25f)]
    [InlineData(TextAnchor.LowerRight, 140f, 50f)]
    public void LineOffset_PlacesTheBlockByItsAlignment(TextAnchor alignment, float left, float top)
    {
        // Two lines of a 20 px font 24 px apart (block 44 px high) in a 200 x 94 box; the second line is 60 px wide.
        var (x, y) = TextWrap.LineOffset(alignment, 200f, 94f, 60f, lineIndex: 1, lineCount: 2, fontSize: 20f, lineHeight: 24f);
        Assert.Equal(left, x, 4);
        Assert.Equal(top + 24f, y, 4);
    }
}
