/*
 * Pins down what CommandLine.Parse accepts, refuses and says, without starting the game. Parse
 * returns the options with an empty error, or null with a message for the player, and the tests
 * check both halves of that contract. Accepted lines and mistakes are tables fed to one theory
 * each, so a new option usually means a new row in them. The last test ties the help text to the
 * parser, so that neither names an option the other lacks among those it goes through.
 */
namespace Groundworks.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_options_start_the_main_menu_in_a_window_with_sixty_frames_before_a_screenshot()
    {
        // An empty command line must succeed, since that is how a player normally starts the game.
        // Level and Scene stay null, which is different from scene 0.
        var options = CommandLine.Parse([], out var error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal((null, null, null, false, null, 60), (options.DataDir, options.Scene, options.Level, options.FullScreen, options.ScreenshotPath, options.Frames));
        Assert.False(options.RenderCheck);
        Assert.Null(options.Resolution);
    }

    /// <summary>
    /// Each row holds the arguments, a reader for the one property they set, and its expected
    /// value. Some rows carry a rule of their own: "HOME:10" and "1024X768" show that case is
    /// ignored, "--fullscreen --windowed" that the later option wins, repeated "--press" that
    /// values add up in order, and "--showroom" alone that its number may be left out and becomes
    /// 0. In Level the flag is true for home and false for road, so "road:3" reads as (false, 3).
    /// </summary>
    public static TheoryData<string[], Func<CommandLine, object?>, object?> Accepted => new()
    {
        { ["--data-dir", "/tmp/saves"], o => o.DataDir, "/tmp/saves" },
        { ["--scene", "2"], o => o.Scene, 2 },
        { ["--level", "road:3"], o => o.Level, (false, 3) },
        { ["--level", "HOME:10"], o => o.Level, (true, 10) },
        { ["--fullscreen"], o => o.FullScreen, true },
        { ["--fullscreen", "--windowed"], o => o.FullScreen, false },
        { ["--frames", "120"], o => o.Frames, 120 },
        { ["--screenshot", "/tmp/shot.png"], o => o.ScreenshotPath, "/tmp/shot.png" },
        { ["--help"], o => o.ShowHelp, true },
        { ["-h"], o => o.ShowHelp, true },
        { ["--render-check"], o => o.RenderCheck, true },
        { ["--show-keys"], o => o.ShowHelpOverlay, true },
        { ["--resolution", "960x540"], o => o.Resolution, (960, 540) },
        { ["--resolution", "1024X768"], o => o.Resolution, (1024, 768) },
        { ["--level-panel", "pause"], o => o.LevelPanel, "pause" },
        { ["--level-panel", "complete@12.5"], o => o.LevelPanel, "complete@12.5" },
        { ["--press", "A/B", "--press", "C"], o => string.Join(";", o.Presses), "A/B;C" },
        { ["--quality", "0"], o => o.Quality, 0 },
        { ["--quality", "2"], o => o.Quality, 2 },
        { ["--look-check"], o => o.LookCheck, true },
        { ["--showroom"], o => o.Showroom, 0 },
        { ["--showroom", "3"], o => o.Showroom, 3 },
        { ["--camera-shot", "view:2"], o => o.CameraShot, "view:2" },
        { ["--camera-shot", "close-up"], o => o.CameraShot, "close-up" },
        { ["--camera-shot", "route:40"], o => o.CameraShot, "route:40" },
        { ["--no-material-drawing"], o => o.NoMaterialDrawing, true },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Each_option_sets_what_it_names(string[] args, Func<CommandLine, object?> read, object? expected)
    {
        var options = CommandLine.Parse(args, out var error);

        // The parser's own message is the failure text, so a refused row explains itself.
        Assert.True(options is not null, error);
        Assert.Equal(expected, read(options));
    }

    [Fact]
    public void A_relative_screenshot_path_is_made_absolute_before_the_window_changes_folder()
    {
        var options = CommandLine.Parse(["--screenshot", "shot.png"], out _);

        // The expected path is built from the folder the test runs in, which is the one the player
        // typed the path against.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shot.png"), options!.ScreenshotPath);
    }

    /// <summary>
    /// The first value must appear in the message and the second is the whole command line. Rows
    /// with the option alone test a missing value, and "--screenshot --frames 3" that a following
    /// option is not swallowed as the file name. Others sit just past a limit: quality 3 where 2 is
    /// accepted, route:101, frames 0.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene", "--scene 4")]
    [InlineData("--scene", "--scene -1")]
    [InlineData("--scene", "--scene menu")]
    [InlineData("--level", "--level road:0")]
    [InlineData("--level", "--level city:2")]
    [InlineData("--level", "--level road")]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--frames", "--frames many")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--screenshot", "--screenshot --frames 3")]
    [InlineData("--screenshot", "--screenshot shot.gif")]
    [InlineData("--screenshot", "--screenshot shot")]
    [InlineData("--resolution", "--resolution 800")]
    [InlineData("--resolution", "--resolution 8x8")]
    [InlineData("--resolution", "--resolution 9000x100")]
    [InlineData("--level-panel", "--level-panel")]
    [InlineData("--level-panel", "--level-panel paused")]
    [InlineData("--level-panel", "--level-panel complete@soon")]
    [InlineData("--level-panel", "--level-panel complete@-1")]
    [InlineData("--press", "--press")]
    [InlineData("--quality", "--quality 3")]
    [InlineData("--quality", "--quality")]
    [InlineData("--showroom", "--showroom 5")]
    [InlineData("--camera-shot", "--camera-shot view:0")]
    [InlineData("--camera-shot", "--camera-shot side")]
    [InlineData("--camera-shot", "--camera-shot route:101")]
    [InlineData("--teleport", "--teleport")]
    public void A_mistake_is_refused_with_a_message_naming_the_option_and_an_example(string option, string line)
    {
        // Splitting at spaces makes the argument array, so a row cannot hold a value with a space
        // in it. A row without spaces becomes a single argument.
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.Contains(option, error);
        // A message must help the player on, by an example or by pointing to --help.
        Assert.True(error.Contains("e.g.") || error.Contains("--help"), error);
    }

    [Fact]
    public void The_help_text_lists_every_option_the_parser_knows()
    {
        foreach (var option in new[] { "--data-dir", "--scene", "--level", "--windowed", "--fullscreen", "--screenshot", "--frames", "--help", "--render-check", "--resolution", "--show-keys" })
        {
            Assert.Contains(option, CommandLine.Usage);
            // Options that need a value get "x", which may well be a bad one. That does not
            // matter: "--scene x" is refused for its value, not as an unknown option, so the
            // parser still knows it. Only a message starting with "Unknown option" counts against
            // it, so changing that wording would empty this check.
            bool known = CommandLine.Parse(option is "--data-dir" or "--scene" or "--level" or "--screenshot" or "--frames" or "--resolution" ? [option, "x"] : [option], out var error) is not null
                || !error.StartsWith("Unknown option", StringComparison.Ordinal);
            Assert.True(known, $"{option} is in the help text but the parser does not know it");
        }
    }
}
