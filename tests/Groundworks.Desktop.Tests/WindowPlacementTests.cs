namespace Groundworks.Desktop.Tests;

public class WindowPlacementTests
{
    [Theory]
    // 16:9 displays get 80 % of them; other shapes the largest 16:9 window inside 80 % each way; always centred.
    [InlineData(1920, 1080, 192, 108, 1536, 864)]
    [InlineData(1024, 768, 102, 153, 819, 461)]
    [InlineData(1280, 720, 128, 72, 1024, 576)]
    [InlineData(3440, 1440, 696, 144, 2048, 1152)]
    public void The_first_window_is_80_percent_of_the_display_in_16_to_9_and_centred(int width, int height, int x, int y, int w, int h) =>
        Assert.Equal(new WindowPlacement(x, y, w, h), WindowPlacement.FirstOn(width, height));

    [Fact]
    public void A_remembered_window_comes_back_moved_onto_the_display_and_one_too_big_for_it_gives_way_to_the_first_window()
    {
        Assert.Equal(new WindowPlacement(40, 30, 1000, 600), WindowPlacement.Restore(new WindowPlacement(40, 30, 1000, 600), 1920, 1080));
        // Left on a second display to the right, or hanging over the bottom edge: moved back onto this one.
        Assert.Equal(new WindowPlacement(920, 480, 1000, 600), WindowPlacement.Restore(new WindowPlacement(2500, 900, 1000, 600), 1920, 1080));
        Assert.Equal(WindowPlacement.FirstOn(1024, 768), WindowPlacement.Restore(new WindowPlacement(0, 0, 1600, 900), 1024, 768));
        Assert.Equal(WindowPlacement.FirstOn(1024, 768), WindowPlacement.Restore(new WindowPlacement(0, 0, 10, 10), 1024, 768));
        Assert.Equal(WindowPlacement.FirstOn(1024, 768), WindowPlacement.Restore(null, 1024, 768));
    }

    [Theory]
    // A chosen size that fits stays where the window was left, or is centred when it would hang over an edge;
    // one too large for the display shrinks to 90 % of it in its own shape.
    [InlineData(1280, 720, 100, 50, 1920, 1080, 100, 50, 1280, 720)]
    [InlineData(1280, 720, 1000, 600, 1920, 1080, 320, 180, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1024, 768, 0, 0, 922, 518)]
    [InlineData(800, 450, -40, 10, 1366, 768, 283, 159, 800, 450)]
    public void A_window_size_chosen_in_the_settings_fits_the_display(int width, int height, int leftX, int leftY, int displayWidth, int displayHeight,
        int x, int y, int w, int h) =>
        Assert.Equal(new WindowPlacement(x, y, w, h), WindowPlacement.Sized(width, height, new WindowPlacement(leftX, leftY, 999, 999), displayWidth, displayHeight));
}
