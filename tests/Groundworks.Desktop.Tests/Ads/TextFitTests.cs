using Groundworks.Desktop.Ads;

namespace Groundworks.Desktop.Tests.Ads;

public class TextFitTests
{
    // Half the size per letter, as a proportional font roughly measures.
    private static float Proportional(string text, float size) => text.Length * size * 0.5f;

    // Hinting rounds every letter up to whole pixels, so small sizes come out wider than their share.
    private static float Hinted(string text, float size) => text.Length * MathF.Ceiling(size * 0.5f);

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        Assert.Equal(40f, TextFit.Size("SHORT", 40f, 500f, 10f, Proportional));
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(207f)]
    [InlineData(131f)]
    public void Text_too_wide_shrinks_until_it_fits(float maxWidth)
    {
        const string name = "DIGMASTER 360 PRO";
        float size = TextFit.Size(name, 60f, maxWidth, 4f, Hinted);

        Assert.True(Hinted(name, size) <= maxWidth, $"at {size} the text is {Hinted(name, size)} wide, more than {maxWidth}");
        Assert.True(size > 0.8f * 60f * maxWidth / Proportional(name, 60f), $"{size} shrinks far more than needed");
    }

    [Fact]
    public void Text_never_shrinks_below_the_minimum_even_when_it_cannot_fit()
    {
        Assert.Equal(12f, TextFit.Size("A VERY LONG SLOGAN INDEED", 40f, 20f, 12f, Proportional));
    }
}
