/*
 * Checks line breaking and the removal of style tags without loading a font, since LineBreaker
 * takes the function that measures text as an argument.
 */
using Groundworks.Desktop.UI;

namespace Groundworks.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide, so widths in the cases below are easy to follow.</summary>
    private static float Monospace(ReadOnlySpan<char> text) => text.Length * 10f;

    /// <summary>
    /// At width 90, "Load the" measures 80 and fits, while adding "truck" would make 140. A word
    /// wider than the limit stays whole on a line of its own, spaces at a break are dropped, and
    /// empty text still gives one line.
    /// </summary>
    public static TheoryData<string, float, string[]> Breaks => new()
    {
        { "Load the truck", 200f, ["Load the truck"] },
        { "Load the truck", 90f, ["Load the", "truck"] },
        { "Load the truck", 40f, ["Load", "the", "truck"] },
        { "Excavator ready", 50f, ["Excavator", "ready"] },
        { "Level 3\nDig here", 500f, ["Level 3", "Dig here"] },
        { "Top\n\nBottom", 500f, ["Top", "", "Bottom"] },
        { "two  spaces here", 60f, ["two", "spaces", "here"] },
        { "", 100f, [""] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Text_breaks_at_spaces_to_fit_its_width_and_at_every_line_break(string text, float width, string[] expected)
    {
        var lines = new List<(int Start, int Length)>();

        float widest = LineBreaker.Break(text, width, Monospace, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        // The result is the widest line, not the limit, and can exceed it: "Excavator" gives 90
        // against 50.
        Assert.Equal(expected.Max(l => l.Length) * 10f, widest);
    }

    [Theory]
    [InlineData("<b>Level</b> complete", "Level complete")]
    [InlineData("<color=#ff0000>Time up!</color>", "Time up!")]
    [InlineData("<size=40>Big</size> and <i>slanted</i>", "Big and slanted")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<unknown>kept</unknown>", "<unknown>kept</unknown>")]
    public void Style_tags_are_dropped_and_everything_else_is_kept(string text, string shown)
    {
        Assert.Equal(shown, RichTextTags.Strip(text));
    }
}
