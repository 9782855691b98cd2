/*
 * Checks how a software rasteriser is told from a graphics card and what that does to
 * multisampling. Two theories call the decision methods directly with renderer names and quality
 * levels; the last test runs the real executable on an Xvfb display and reads the decision from
 * its log.
 */
using Groundworks.Desktop.Rendering;

namespace Groundworks.Desktop.Tests;

public class SoftwareRenderingTests
{
    /// <summary>
    /// The hardware names guard against loose matching: the radeonsi one also contains "LLVM" and
    /// the Intel one "Mesa", yet neither is software. An empty or null name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_drivers_that_rasterise_on_the_processor_count_as_software(string? rendererName, bool software)
    {
        Assert.Equal(software, GraphicsDriver.IsSoftware(rendererName));
    }

    /// <summary>
    /// Quality 0 goes without multisampling even on a card, and 5, above the named levels, is
    /// treated like 2. A software rasteriser turns it off at 1 and 2 alike.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    public void Edges_are_multisampled_at_medium_and_high_quality_unless_a_software_rasteriser_draws(int quality, bool software, bool multisampled)
    {
        Assert.Equal(multisampled, ShadowQuality.WantsMultisample(quality, software));
    }

    [WindowFact(WindowNeed.OwnServer)]
    public void Under_a_virtual_display_the_window_finds_the_software_rasteriser_and_says_smooth_edges_are_off()
    {
        // A virtual display has no graphics card, so Mesa rasterises on the processor; a real display may have one, so
        // the game is given a server of the test's own even where the machine has a display.
        using var display = VirtualDisplay.Start();
        string folder = Path.Combine(Path.GetTempPath(), "gw-software-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "shot.png");
            // DISPLAY is passed explicitly so that the run lands on this test's server. Quality 2
            // would multisample on a card, so the log line expected below depends on the
            // rasteriser having been recognised.
            var (code, output, errors) = GameProcess.Run(["--data-dir", folder, "--render-check", "--quality", "2", "--frames", "5", "--screenshot", shot],
                withDisplay: false, environment: new Dictionary<string, string> { ["DISPLAY"] = display.Name });
            // Checked before the log is read, so a failed start shows the game's own output rather
            // than a missing file.
            Assert.True(code == 0, $"exit {code}: {output} {errors}");
            string log = File.ReadAllText(Path.Combine(folder, "groundworks.log"));
            Assert.Contains("smooth edges off to keep the frame rate", log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
