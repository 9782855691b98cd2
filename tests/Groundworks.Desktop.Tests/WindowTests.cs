namespace Groundworks.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_game_draws_a_frame_in_a_real_window_and_saves_a_screenshot()
    {
        if (!GameProcess.CanShowWindow)
        {
            // CI installs a virtual display; a developer machine without one cannot run this test.
            Assert.True(Environment.GetEnvironmentVariable("CI") is null, "CI must provide xvfb-run for the window test.");
            return;
        }
        string shot = Path.Combine(_folder, "shot.png");
        var (code, output, errors) = GameProcess.Run(["--data-dir", _folder, "--screenshot", shot, "--frames", "20"]);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 1, "the screenshot is a single flat colour");
        Assert.True(File.Exists(Path.Combine(_folder, "groundworks.log")));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        var (code, _, errors) = GameProcess.Run(["--data-dir", _folder], withDisplay: false, timeoutSeconds: 60);
        Assert.Equal(3, code);
        Assert.Contains("needs a graphical display", errors);
    }

    [Theory]
    [InlineData("--scene", "9")]
    [InlineData("--level", "road:11")]
    [InlineData("--frames", "0")]
    [InlineData("--teleport", "")]
    public void A_bad_option_is_explained_before_any_window_opens(string option, string value)
    {
        var args = value.Length > 0 ? new[] { option, value } : new[] { option };
        var (code, _, errors) = GameProcess.Run(args, withDisplay: false, timeoutSeconds: 60);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(errors));
    }
}
