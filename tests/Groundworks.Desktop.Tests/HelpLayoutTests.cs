using Groundworks.Desktop.Input;
using Groundworks.Desktop.Overlay;
using Groundworks.Engine.Core;

namespace Groundworks.Desktop.Tests;

/// <summary>The help panel (F1) fits every window shape at every interface size, with no text off screen or over another.</summary>
public class HelpLayoutTests
{
    /// <summary>About the width of the window's sans font: half the size per letter.</summary>
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    private const string Statistics = "15 fps · rendering 1280×720 in a 1280×720 window · 812 objects drawn · 140 meshes, 60 textures loaded · sound on (30 clips, 12 voices)";

    /// <summary>The longest list there is: in a level at a work spot, with every work slider's keys on screen and a gamepad plugged in.</summary>
    private static List<(string Title, List<(string Keys, string Action)> Rows)> LongestList(Runtime runtime)
    {
        var onScreen = new List<(string, string)>
        {
            ("Q / E", "Swing"), ("I / K", "Boom"), ("L / J", "Stick"), ("U / O", "Bucket"), ("Y", "Automatic work"),
            ("Esc", "Pause"), ("C", "Camera view"), ("V", "Follow camera"), ("Enter", "Play"), ("P", "Photo"),
        };
        return HelpLayout.Sections(runtime, onScreen, gamepad: true);
    }

    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1680, 720), (800, 450) })
            foreach (int scale in new[] { 80, 100, 130 }) data.Add(w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_longest_help_list_stays_on_screen_with_no_text_over_another(int width, int height, int interfaceScale)
    {
        using var host = new HeadlessHost();
        var layout = HelpLayout.Compute(LongestList(host.Runtime), Statistics, width, height, 20f * interfaceScale / 100f, Measure);
        var boxes = layout.Texts.Select(t => (t.Text, Left: t.At.X, Top: t.At.Y, Right: t.At.X + t.Width, Bottom: t.At.Y + t.Size * 1.2f)).ToList();
        foreach (var b in boxes)
            Assert.True(b.Left >= 0f && b.Top >= 0f && b.Right <= width && b.Bottom <= height, $"'{b.Text}' at {b.Left:0},{b.Top:0}-{b.Right:0},{b.Bottom:0} is off the {width}x{height} window");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                bool overlap = a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Top < b.Bottom - 0.5f && b.Top < a.Bottom - 0.5f;
                Assert.False(overlap, $"'{a.Text}' runs into '{b.Text}' at {width}x{height}, interface {interfaceScale} %");
            }
        Assert.True(HelpLayout.Padding + layout.PanelSize.X <= width && HelpLayout.Padding + layout.PanelSize.Y <= height, "the panel runs past the window");
    }

    [Fact]
    public void A_short_list_takes_the_interface_size_and_a_long_one_still_reads()
    {
        using var host = new HeadlessHost();
        List<(string, List<(string, string)>)> menu = [("Controls on screen", [("Enter", "Play"), ("Esc", "Back")]), ("Window", DesktopControls.WindowHelp.ToList())];
        Assert.Equal(26f, HelpLayout.Compute(menu, Statistics, 1280, 720, 26f, Measure).Size, 2);
        Assert.Equal(16f, HelpLayout.Compute(menu, Statistics, 1280, 720, 16f, Measure).Size, 2);
        // Squeezed into a small window it is set smaller, never below the smallest readable size.
        float squeezed = HelpLayout.Compute(LongestList(host.Runtime), Statistics, 800, 450, 26f, Measure).Size;
        Assert.InRange(squeezed, HelpLayout.SmallestSize, 26f * 0.99f);
    }
}
