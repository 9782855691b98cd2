/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its error text
 * and the pixels of the screenshot it saves. Picture tests go through Screenshot, then count or
 * compare pixels in fixed rectangles given as x, y, width and height. Failure tests call
 * GameProcess.Run directly and expect code 3 when no usable display is found, or code 2 when an
 * option or the data folder is refused. xUnit builds a new instance for each case, so each gets
 * its own data folder, made in the constructor and deleted in Dispose.
 */
namespace Groundworks.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel test runs from sharing saves, logs or screenshots.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Recursive, because the game leaves its log and pictures in here, and a plain delete throws
    /// on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the game with a virtual display if needed and returns its screenshot.</summary>
    private PngPicture Screenshot(string name, params string[] options)
    {
        // The name tells apart the shots of one test; using the same name twice would put the
        // second picture over the first.
        string shot = Path.Combine(_folder, name + ".png");
        var (code, output, errors) = GameProcess.Run(["--data-dir", _folder, "--screenshot", shot, .. options]);
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        var picture = PngPicture.Read(shot);
        // Every pixel coordinate in the tests assumes this size. It must hold even when
        // --resolution asks for another one, such as 960x720, because that option changes the
        // rendering and not the saved frame.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        return picture;
    }

    [WindowTheory]
    [InlineData("1280x720")]
    [InlineData("960x720")]
    public void The_settings_screen_fills_the_window_at_wide_and_square_shapes(string resolution)
    {
        // An earlier launch answered the consent question and chose an avatar, so nothing covers the menu.
        File.WriteAllText(Path.Combine(_folder, "progress.json"), """{"ConsentAccepted": 1, "Avatar": 1, "AvatarBG": 1, "rateUs": 0}""");
        var picture = Screenshot("settings", "--scene", "0", "--show-settings", "--resolution", resolution, "--frames", "20");

        // Matches a strong orange: green from 161 to 199 between a high red and a very low blue.
        static bool TitleBand((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 160 and < 200 && c.B < 40;
        // The strip holds 1280 × 40 = 51,200 pixels and the limit works out at 25,000, so about
        // half of it must be orange; the rest leaves room for lettering and other marks.
        Assert.True(picture.Count(0, 30, picture.Width, 40, TitleBand) > 50_000 * picture.Width / 1280 / 2,
            "the settings screen's title band should run across the top of the frame");
        int letterPixels = picture.Count(200, 160, 300, 420, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(letterPixels > 500, $"the settings rows show {letterPixels} bright pixels; their labels are missing");
    }

    [WindowFact]
    public void The_game_opens_a_window_draws_frames_and_saves_a_screenshot()
    {
        var picture = Screenshot("start", "--frames", "20");
        Assert.True(picture.DistinctColoursIn(0, 0, picture.Width, picture.Height) > 1, "the screenshot is a single flat colour");
        // Also shows that --data-dir is obeyed, since the log has to turn up in this test's own
        // folder.
        Assert.True(File.Exists(Path.Combine(_folder, "groundworks.log")));
    }

    /// <summary>
    /// Both cases share one set of coordinates: 640x360 has the window's 16:9 shape, so it scales
    /// up by exactly two and everything lands on the same spots.
    /// </summary>
    [WindowTheory]
    [InlineData("at the window's size")]
    [InlineData("at a lower rendering resolution", "--resolution", "640x360")]
    public void The_render_check_shows_lit_boxes_a_textured_ground_camera_pictures_and_the_interface(string how, params string[] options)
    {
        var picture = Screenshot("check", ["--render-check", "--frames", "10", .. options]);

        // Made into a list so that the count and the message come from a single pass over the
        // checks.
        var failures = RenderCheckSpots.Failures(picture).ToList();
        Assert.True(failures.Count == 0, $"Drawn {how}:\n" + string.Join("\n", failures));
        int groundColours = picture.DistinctColoursIn(900, 430, 360, 90);
        Assert.True(groundColours > 40, $"the ground shows {groundColours} colours; its checker texture is missing");
        int letterPixels = picture.Count(40, 30, 500, 40, c => RenderCheckSpots.Brightness(c) > 120);
        Assert.True(letterPixels > 300, $"the title shows {letterPixels} bright pixels; its text is missing");
    }

    /// <summary>
    /// Compares two separate launches, so the still regions must come out the same from one process
    /// to the next as well as from one frame to the next. Anything random or clock-driven in that
    /// scene would break the zero counts.
    /// </summary>
    [WindowFact]
    public void The_ground_texture_slides_while_everything_else_stays_put()
    {
        var early = Screenshot("early", "--render-check", "--frames", "10");
        var late = Screenshot("late", "--render-check", "--frames", "40");

        int groundChanged = late.CountDifferent(early, 900, 430, 360, 90);
        int boxChanged = late.CountDifferent(early, 420, 320, 60, 60);
        int barChanged = late.CountDifferent(early, 440, 645, 400, 30);

        // A quarter of the 32,400 pixels, or 8,100, is enough: a sliding checker pattern leaves
        // many pixels on a square of the same colour as before.
        Assert.True(groundChanged > 360 * 90 / 4, $"only {groundChanged} ground pixels changed between frames 10 and 40");
        Assert.Equal(0, boxChanged);
        Assert.Equal(0, barChanged);
    }

    [WindowFact]
    public void A_rendering_resolution_of_another_shape_is_fitted_into_the_window_between_bars()
    {
        var picture = Screenshot("square", "--render-check", "--frames", "10", "--resolution", "720x720");

        // 720 × 720 fills the window's height and leaves 280 pixels on each side.
        Assert.Equal((0, 0, 0), picture.Pixel(100, 360));
        Assert.Equal((0, 0, 0), picture.Pixel(1180, 360));
        // The picture covers columns 280 to 999, so column 640 is its middle. This check keeps an
        // entirely black frame from passing on the strength of its bars.
        Assert.True(picture.Pixel(640, 40).B > 140, $"the sky is missing from the middle: {picture.Pixel(640, 40)}");
    }

    [WindowFact]
    public void The_keyboard_help_lists_the_shortcuts_over_the_frame()
    {
        // Both shots stop at the same frame, so --show-keys is the only difference between them.
        var plain = Screenshot("plain", "--render-check", "--frames", "5");
        var help = Screenshot("help", "--render-check", "--frames", "5", "--show-keys");

        // The panel darkens the sky and ground on the left; its lines of text are bright.
        int darkPlain = plain.Count(24, 100, 480, 300, c => RenderCheckSpots.Brightness(c) < 60);
        int darkHelp = help.Count(24, 100, 480, 300, c => RenderCheckSpots.Brightness(c) < 60);
        int letters = help.Count(24, 100, 480, 300, c => RenderCheckSpots.Brightness(c) > 180);
        // Half of the 480 × 300 area is 72,000 pixels. Counting from the plain shot's own dark
        // pixels keeps dark scenery from passing as the panel.
        Assert.True(darkHelp > darkPlain + 480 * 300 / 2, $"the help panel is missing: {darkHelp} dark pixels against {darkPlain} without it");
        Assert.True(letters > 500, $"the help panel shows {letters} bright pixels; its text is missing");
    }

    [WindowTheory]
    [InlineData("0")]
    [InlineData("2")]
    public void A_machine_in_the_sun_darkens_the_ground_on_its_far_side_at_every_quality(string quality)
    {
        var picture = Screenshot("shadow", "--look-check", "--quality", quality, "--frames", "5");

        // The sun shines from the left: the ground right of the excavator lies in its shadow, open ground is lit.
        int shaded = RenderCheckSpots.Brightness(picture.Pixel(580, 390));
        int open = RenderCheckSpots.Brightness(picture.Pixel(300, 500));
        int farOpen = RenderCheckSpots.Brightness(picture.Pixel(1000, 520));
        // Checked before the ratio below, because in a frame that is dark all over a low shaded
        // value would prove nothing. With open ground at 200, the shaded spot must stay under 120.
        Assert.True(open > 150 && farOpen > 150, $"open ground should be lit: {open} and {farOpen}");
        Assert.True(shaded < open * 0.6, $"the ground in the machine's shadow is {shaded} against {open} in the open");
    }

    [WindowFact]
    public void A_heap_being_dug_is_drawn_smaller_and_goes_down_on_the_side_it_is_dug_from()
    {
        var full = Screenshot("full", "--look-check", "--frames", "5");
        // Same scene as the full shot, only run longer: by frame 70 the machine has taken its four
        // scoops.
        var dug = Screenshot("dug", "--look-check", "--frames", "70");

        // Tells the heap by how far red stands above green and blue, not by absolute brightness,
        // so its lit and shaded parts can both match.
        static bool IsHeap((byte R, byte G, byte B) c) => c.R > c.G + 60 && c.R > c.B + 80;
        int fullPixels = full.Count(640, 180, 400, 300, IsHeap);
        int dugPixels = dug.Count(640, 180, 400, 300, IsHeap);
        Assert.True(fullPixels > 20_000, $"the full heap shows only {fullPixels} pixels");
        // The lower limit catches a heap that has vanished, which would otherwise count as
        // smaller. A full heap of 24,000 pixels must leave between 3,001 and 17,999.
        Assert.True(dugPixels > 3_000 && dugPixels < fullPixels * 0.75, $"after four scoops the heap shows {dugPixels} pixels against {fullPixels} full");

        // Dug from the machine's side (the left): that edge comes in, the far (right) edge stays where it was.
        var (fullLeft, fullRight) = HeapColumns(full, IsHeap);
        var (dugLeft, dugRight) = HeapColumns(dug, IsHeap);
        Assert.True(dugLeft > fullLeft + 30, $"the machine's side moved from column {fullLeft} to {dugLeft}");
        // The far side may drift by less than a third of the near side's move: if the left edge
        // comes in by 60 columns, the right may shift by at most 19. The check above guarantees a
        // move of at least 31, so this limit is never below 10.
        Assert.True(Math.Abs(dugRight - fullRight) < (dugLeft - fullLeft) / 3, $"the far side moved from column {fullRight} to {dugRight}");
    }

    /// <summary>The leftmost and rightmost columns of the heap in the band of rows round its foot.</summary>
    private static (int Left, int Right) HeapColumns(PngPicture picture, Func<(byte R, byte G, byte B), bool> isHeap)
    {
        // Stays at -1 when no column holds a heap pixel; the callers' pixel counts have already
        // ruled that out.
        int left = -1, right = -1;
        for (int x = 640; x < 1040; x++)
        {
            // Tests one column at a time over the same area as the pixel counts. Empty columns are
            // skipped without ending the scan, so a gap inside the heap does not cut its right
            // edge short.
            if (picture.Count(x, 180, 1, 300, isHeap) == 0) continue;
            if (left < 0) left = x;
            right = x;
        }
        return (left, right);
    }

    /// <summary>
    /// A plain Fact, since it needs the absence of a display and so can run on a machine that has
    /// none.
    /// </summary>
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        var (code, _, errors) = GameProcess.Run(["--data-dir", _folder], withDisplay: false, timeoutSeconds: 60);
        Assert.Equal(3, code);
        Assert.Contains("needs a graphical display", errors);
    }

    /// <summary>
    /// Each case sets one variable on top of a launch without a display: the first names an X
    /// display to connect to, the second offers Wayland alone.
    /// </summary>
    [Theory]
    [InlineData("DISPLAY", ":987", "could not open a window on the display \":987\"")]
    [InlineData("WAYLAND_DISPLAY", "wayland-987", "opens its window through X11, and DISPLAY is not set")]
    public void A_display_the_window_cannot_open_on_is_explained_with_an_error_and_no_crash(string variable, string value, string message)
    {
        var (code, _, errors) = GameProcess.Run(["--data-dir", _folder], withDisplay: false, timeoutSeconds: 60,
            environment: new Dictionary<string, string> { [variable] = value });
        Assert.True(code == 3, $"exit {code}: {errors}");
        Assert.Contains(message, errors);
    }

    [WindowFact(WindowNeed.OwnServer)]
    public void A_display_without_OpenGL_is_explained_with_an_error_and_no_crash()
    {
        // The server option switches off GLX, through which X11 programs get OpenGL. The using
        // keeps the server alive until the game has exited and the messages are checked.
        using var display = VirtualDisplay.StartApart("-extension", "GLX");
        var (code, _, errors) = GameProcess.Run(["--data-dir", _folder], withDisplay: false, timeoutSeconds: 60,
            environment: new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        Assert.True(code == 3, $"exit {code}: {errors}");
        Assert.Contains($"the display \"{display.Name}\" offers none", errors);
    }

    [WindowFact(WindowNeed.OwnServer)]
    public void A_virtual_display_that_would_end_between_the_look_and_the_window_still_gets_its_window()
    {
        // -terminate ends the server once its last client leaves, as a virtual display resets then: a game that let go of
        // its look at the display before the window connected found no server there and crashed inside the window library.
        using var display = VirtualDisplay.StartApart("-terminate");
        // Launched by hand because Screenshot has no way to pass an environment, and the game must
        // be pointed at this particular server.
        string shot = Path.Combine(_folder, "shot.png");
        var (code, output, errors) = GameProcess.Run(["--data-dir", _folder, "--screenshot", shot, "--frames", "3"], withDisplay: false, timeoutSeconds: 60,
            environment: new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        Assert.True(code == 0, $"exit {code}: {output} {errors}");
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// The relative cases are built on a plain file written into the test's folder, which can
    /// neither act as a folder nor contain one. The rooted /proc/self is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("a file", "file", false)]
    [InlineData("a folder inside a file", "file/saves", false)]
    [InlineData("a folder nobody may write", "/proc/self", false)]
    [InlineData("a file named in the environment", "file", true)]
    public void A_data_folder_that_cannot_hold_saves_is_explained_before_any_window_opens(string what, string folder, bool fromEnvironment)
    {
        File.WriteAllText(Path.Combine(_folder, "file"), "not a folder");
        string path = Path.IsPathRooted(folder) ? folder : Path.Combine(_folder, folder);
        // In the environment case no option is passed, so the path in the error can only have come
        // from the variable.
        string[] args = fromEnvironment ? [] : ["--data-dir", path];
        var environment = new Dictionary<string, string> { ["GROUNDWORKS_DATA_DIR"] = fromEnvironment ? path : "" };
        // With no display, a game that went on to open its window would exit with 3, not 2.
        var (code, _, errors) = GameProcess.Run(args, withDisplay: false, timeoutSeconds: 60, environment: environment);
        Assert.True(code == 2, $"{what}: exit {code}: {errors}");
        Assert.Contains($"The data folder {path}", errors);
    }

    /// <summary>
    /// An empty value means the option is passed alone, as with --teleport.
    /// </summary>
    [Theory]
    [InlineData("--scene", "9")]
    [InlineData("--level", "road:11")]
    [InlineData("--frames", "0")]
    [InlineData("--teleport", "")]
    public void A_bad_option_is_explained_before_any_window_opens(string option, string value)
    {
        var args = value.Length > 0 ? new[] { option, value } : new[] { option };
        var (code, _, errors) = GameProcess.Run(args, withDisplay: false, timeoutSeconds: 60);
        // Code 2 with no display present shows that options are checked first; a game that had
        // gone on to its window would return 3.
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(errors));
    }
}
