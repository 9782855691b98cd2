/*
 * Pins down the generated texture patterns and the pixel rules of Texture itself. The pattern
 * tests build a small texture through TexturePatterns and read corner pixels with GetPixel, or
 * compare the raw Pixels bytes. The remaining tests cover the version counter, the size check on
 * supplied pixel data and render targets, which hold no pixels.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_checker_alternates_cells_from_the_top_left()
    {
        var t = TexturePatterns.Checker("check", 8, 8, 4, Color.White, Color.Black);
        Assert.Equal(Color.White, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(3, 3));
        // Pixel (4, 0) is in cell (1, 0), an odd sum, so black; (7, 7) is in cell (1, 1), an even
        // sum, so white again.
        Assert.Equal(Color.Black, t.GetPixel(4, 0));
        Assert.Equal(Color.Black, t.GetPixel(0, 7));
        Assert.Equal(Color.White, t.GetPixel(7, 7));
    }

    [Theory]
    [InlineData(true, 0, 9)]
    [InlineData(false, 9, 0)]
    public void A_gradient_runs_from_one_colour_to_the_other_along_its_direction(bool vertical, int endX, int endY)
    {
        var t = TexturePatterns.Gradient("sky", 10, 10, Color.Black, Color.White, vertical);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(endX, endY));
        // The far corner across the direction still has the start colour, so the ramp runs along
        // one axis only.
        Assert.Equal(Color.Black, vertical ? t.GetPixel(9, 0) : t.GetPixel(0, 9));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_different_for_another_and_between_its_colours()
    {
        var a = TexturePatterns.Noise("dirt", 32, 32, Color.Black, Color.White, cell: 8, seed: 7);
        var b = TexturePatterns.Noise("dirt", 32, 32, Color.Black, Color.White, cell: 8, seed: 7);
        var c = TexturePatterns.Noise("dirt", 32, 32, Color.Black, Color.White, cell: 8, seed: 8);
        Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        Assert.False(a.Pixels.SequenceEqual(c.Pixels));
        var distinct = new HashSet<byte>();
        // Pixels take four bytes, so a step of 4 samples the first channel of each pixel.
        for (int i = 0; i < a.Pixels.Length; i += 4) distinct.Add(a.Pixels[i]);
        Assert.True(distinct.Count > 20, "noise should vary, not be flat");
    }

    [Fact]
    public void Pixel_changes_bump_the_version_and_read_back()
    {
        var t = TexturePatterns.Solid("s", 2, 2, Color.Black);
        int v = t.Version;
        t.SetPixel(1, 0, Color.Red);
        Assert.Equal(Color.Red, t.GetPixel(1, 0));
        Assert.Equal(v + 1, t.Version);
        t.SetPixel(5, 5, Color.Red);                 // outside: ignored
        Assert.Equal(v + 1, t.Version);
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, t.Pixels[..4].ToArray());
    }

    [Fact]
    public void Pixel_data_of_the_wrong_size_is_refused_and_a_render_target_has_none()
    {
        // 2 x 2 pixels at 4 bytes each need 16 bytes, and the message must name that size.
        Assert.Contains("16 bytes", Assert.Throws<ArgumentException>(() => new Texture("t", 2, 2, new byte[15])).Message);
        var target = Texture.CreateRenderTarget("minimap", 256, 128);
        Assert.True(target.IsRenderTarget);
        Assert.True(target.Pixels.IsEmpty);
        Assert.Equal((256, 128), (target.Width, target.Height));
        Assert.Throws<InvalidOperationException>(() => target.SetPixels(new byte[4]));
    }
}
