namespace Groundworks.Desktop.Tests;

/// <summary>A screenshot that cannot be saved where it is asked for is refused before the window opens, not after the frames are drawn.</summary>
public sealed class ScreenshotOptionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotOptionTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("a-file/shot.png", "is a file")]
    [InlineData("/proc/groundworks/shot.png", "cannot be made")]
    public void A_screenshot_folder_that_cannot_hold_the_picture_is_refused_at_once(string path, string said)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Combine(_folder, path);
        // No display: the check comes before the game looks for one.
        var (exitCode, _, errors) = GameProcess.Run(["--screenshot", full, "--data-dir", Path.Combine(_folder, "data")], withDisplay: false);

        Assert.Equal(2, exitCode);
        Assert.Contains(said, errors);
        Assert.Contains("Give", errors);
    }
}
