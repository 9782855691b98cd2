/*
 * Turns the argument list into one immutable record that the rest of the game can read its start
 * options from. Parse walks the arguments from left to right, copies the record with one property
 * changed for an option it accepts, and gives up at the first mistake with a null result and a
 * message. Ranges and spellings are checked there, so the properties of a parsed record hold
 * values that passed, while null or false means the option was not given. ScreenshotFolderProblem
 * is a separate step that touches the disk, for a caller to run on the parsed screenshot path
 * before drawing.
 */
using Groundworks.Desktop.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop;

/// <summary>The options the game understands on its command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The text is written by hand and nothing ties it to Parse, so a new option or a changed
    /// range, such as 50 to 100 for the render scale, has to be edited in both places. The
    /// indentation of the closing quotes is cut from the lines, so a line of text indented less
    /// than those quotes does not compile.
    /// </summary>
    public const string Usage = """
        Usage: groundworks [options]
          --data-dir PATH        keep saves and the log in PATH (default: $XDG_DATA_HOME/groundworks)
          --scene N              open scene N (0 menu, 1 level selection, 2 vehicle selection, 3 level)
          --level road:N         start Road level N (1-10) directly; likewise --level home:N
          --job PATH             play the job file at PATH directly (see docs/jobs.md)
          --check-job PATH       check the job file at PATH, print every problem, exit (1 when it has any)
          --windowed             start in a window (the default)
          --fullscreen           start fullscreen
          --screenshot PATH      draw --frames N frames (default 60), save the picture, exit; the name's ending
                                 gives the format: .png, .jpg (or .jpeg), .bmp or .qoi
          --frames N             frames to draw before the screenshot
          --help                 show this text

        Developer options:
          --render-check         open a built-in test scene that shows every kind of thing the window draws
          --look-check           open a built-in test scene of a machine's shadow and a heap being dug
          --showroom [N]         open the six machines side by side, seen from view N (0 front, 1 back, 2 side, 3 above, 4 sun)
          --resolution WxH       render at W x H pixels (as the game's own resolution changes do), scaled to the window
          --quality N            draw at graphics quality N (0 low, 1 medium, 2 high) instead of the one the device's memory picks
          --render-scale P       draw the 3D view at P percent of the window along each side (50 to 100) instead of choosing
          --show-keys            start with the keyboard help (F1) shown
          --camera-shot MODE     in a level, close the instruction and bring up one camera: chase, follow, view:N
                                 (the view button's viewpoint N), route:N (the machine set down N per cent of the way
                                 along the level's route) or close-up (the machine put on its work spot)
          --show-settings        open the settings screen as soon as the scene is up
          --photo-mode           start photo mode as soon as the level is up (free camera, no interface)
          --sound-report         every 10 s, write the frame rate and how the sound output kept up (command wait, dry spells)
          --frame-benchmark      time the scene of --level/--scene (else a busy stand-in) against a bare raylib loop drawing the same, print, exit
          --no-material-drawing  draw the dig heaps as plain mounds and the loads not at all, to time a frame without the material
          --ad-fill SETTING      how the local ad network answers loads: fill, nofill or fail:ID[,ID...] (the listed
                                 ad units fail), each optionally with @SECONDS for the answer's delay (e.g. fill@0.2)
          --ad-test-panel        open the ad test panel to check adverts by hand (keys 1-9 press its buttons)
          --ad-test-show KIND    show one advert as soon as it has loaded, on any screen: interstitial, rewarded,
                                 rewarded-interstitial, app-open, banners or top-banner; a --screenshot then counts
                                 its --frames from the moment the advert is fully up
          --level-panel NAME     bring the level, once it is played, to one of its screens: play, pause, complete or failed;
                         NAME@SECONDS gets there after SECONDS of play (complete@15: drive, then win)
          --press PATH           press the button at PATH (e.g. LevelCanvas/ModeScreen/HomeModeButton) once it is
                                 shown; repeat to press several in turn
        """;

    public string? DataDir { get; init; }
    /// <summary>
    /// Null and 0 differ: with --scene 0 alone ChoosesAStart is true but StartsPastTheMenu is
    /// false, because scene 0 is the menu itself.
    /// </summary>
    public int? Scene { get; init; }
    /// <summary>
    /// Home tells the two modes apart and Level counts from 1: --level road:3 is stored as (false,
    /// 3) and --level home:1 as (true, 1).
    /// </summary>
    public (bool Home, int Level)? Level { get; init; }
    /// <summary>
    /// Made a full path by Parse, so a later change of the working directory does not move it;
    /// CheckJobPath is kept as typed.
    /// </summary>
    public string? JobPath { get; init; }
    public string? CheckJobPath { get; init; }
    public bool FullScreen { get; init; }
    /// <summary>
    /// Parse stores the full path, which gives ScreenshotFolderProblem a folder part to check.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 60;
    public bool ShowHelp { get; init; }
    public bool RenderCheck { get; init; }
    public bool LookCheck { get; init; }
    /// <summary>
    /// Null means no showroom was asked for; 0 is a real view, and also what a bare --showroom
    /// gives. Test for null, not for zero.
    /// </summary>
    public int? Showroom { get; init; }
    /// <summary>
    /// Set by --show-keys and separate from ShowHelp, which --help sets.
    /// </summary>
    public bool ShowHelpOverlay { get; init; }
    public string? CameraShot { get; init; }
    public bool ShowSettings { get; init; }
    public bool PhotoMode { get; init; }
    public bool SoundReport { get; init; }
    public bool FrameBenchmark { get; init; }
    public bool NoMaterialDrawing { get; init; }
    public (int Width, int Height)? Resolution { get; init; }
    /// <summary>
    /// Null leaves the choice of quality to the game, while 0 is an explicit request for low.
    /// </summary>
    public int? Quality { get; init; }
    public int? RenderScale { get; init; }
    public AdFillPolicy? AdFill { get; init; }
    public bool AdTestPanel { get; init; }
    public AdTestKind? AdTestShow { get; init; }
    public string? LevelPanel { get; init; }
    /// <summary>
    /// Kept in the order typed, since the buttons are pressed in turn; an empty list, not null,
    /// when no --press was given.
    /// </summary>
    public IReadOnlyList<string> Presses { get; init; } = [];

    /// <summary>Whether the options name where the game opens: a level, a scene or one of the check scenes.</summary>
    public bool ChoosesAStart => Level is not null || JobPath is not null || Scene is not null || RenderCheck || LookCheck || Showroom is not null;

    /// <summary>Whether the game opens somewhere other than the main menu.</summary>
    public bool StartsPastTheMenu => ChoosesAStart && Scene is not 0;

    /// <summary>The endings a screenshot's name may have; each gives the picture's format.</summary>
    public static readonly IReadOnlyList<string> PictureFormats = [".png", ".jpg", ".jpeg", ".bmp", ".qoi"];

    /// <summary>
    /// Built from PictureFormats, so the error message follows a change to that list: it now reads
    /// ".png, .jpg, .jpeg, .bmp or .qoi".
    /// </summary>
    private static string PictureEndings => string.Join(", ", PictureFormats.SkipLast(1)) + " or " + PictureFormats[^1];

    /// <summary>
    /// GetExtension keeps the dot, as the list does, and lowering the case lets shot.PNG pass. A
    /// name without an ending gives an empty string, which is not in the list, so it is refused.
    /// </summary>
    private static bool IsPictureName(string path) =>
        PictureFormats.Contains(Path.GetExtension(path).ToLowerInvariant());

    /// <summary>
    /// Why the screenshot cannot be written where it is asked for (its folder cannot be made or written), or null:
    /// checked before the window opens, not after the frames are drawn.
    /// </summary>
    public static string? ScreenshotFolderProblem(string path)
    {
        // Pass a path that has its folder part, as Parse stores it. GetDirectoryName gives null
        // for a root, which falls back to the working directory.
        string folder = Path.GetDirectoryName(path) ?? ".";
        try
        {
            // Asked before creating the folder, because CreateDirectory would also fail on a file
            // of that name, but with the system's wording instead of this plain reason.
            if (File.Exists(folder)) return $"The screenshot cannot be saved in {folder}: that is a file, not a folder. Give another path.";
            // Makes missing parent folders too and does nothing when the folder exists. A folder
            // made here stays, even if the write check below then reports a problem.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The screenshot cannot be saved in {folder}: the folder cannot be made ({e.Message}). Give a folder you may write.";
        }
        // A folder that exists may still refuse writes, so this second check is needed after the
        // creation. A null answer from WriteProblem means no problem and is passed on as null.
        return Engine.Storage.DataFolder.WriteProblem(folder) is { } problem
            ? $"The screenshot cannot be saved in {folder}: the folder cannot be written ({problem}). Give a folder you may write."
            : null;
    }

    /// <summary>Parses the arguments; on a mistake returns null and a message that says what to write instead.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        // Stays empty on success; the paths that return null set it first, so a caller can print
        // it whenever the result is null.
        error = "";
        var result = new CommandLine();
        // An option given twice keeps its last value, except --press, which adds to its list.
        // Combinations are not checked here: --level and --scene together are both stored.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument as the current option's value and moves the loop's own index
            // past it, so call it once per value. An argument starting with two dashes is left for
            // the loop as the next option, and null is returned. One dash does not stop it: in
            // "--scene -1" the value is "-1", which the range check then refuses.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // Option names are matched exactly, case included, so --Help ends in the default case.
            switch (arg)
            {
                // Parsing goes on after this, so a mistake later in the line still gives an error
                // instead of the help.
                case "--help" or "-h":
                    result = result with { ShowHelp = true };
                    break;
                // Writes the same property as --fullscreen, so the later of the two wins.
                case "--windowed":
                    result = result with { FullScreen = false };
                    break;
                case "--fullscreen":
                    result = result with { FullScreen = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder, e.g. --data-dir ~/groundworks-saves"; return null; }
                    result = result with { DataDir = dir };
                    break;
                case "--scene":
                    // A missing value arrives as null, which TryParse refuses, so absent,
                    // non-numeric and out-of-range values share one message.
                    if (!int.TryParse(Value(), out int scene) || scene < 0 || scene > 3)
                    { error = "--scene needs a scene number from 0 to 3, e.g. --scene 0"; return null; }
                    result = result with { Scene = scene };
                    break;
                case "--level":
                    var level = ParseLevel(Value());
                    if (level is null) { error = "--level needs a mode and a level from 1 to 10, e.g. --level road:3 or --level home:1"; return null; }
                    result = result with { Level = level };
                    break;
                case "--job" or "--check-job":
                    var job = Value();
                    if (string.IsNullOrWhiteSpace(job)) { error = $"{arg} needs a job file, e.g. {arg} ~/my-haul.json"; return null; }
                    // The two options share the check for a missing name but not the storing: the
                    // path to play is made full, the path to check stays as typed.
                    result = arg == "--job" ? result with { JobPath = Path.GetFullPath(job) } : result with { CheckJobPath = job };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--screenshot needs a file name, e.g. --screenshot shot.png"; return null; }
                    // Checked here so that a name with an unusable ending is refused while
                    // parsing, before any frame is drawn.
                    if (!IsPictureName(path))
                    { error = $"--screenshot cannot tell the picture's format from \"{Path.GetFileName(path)}\": end the name in {PictureEndings}, e.g. --screenshot shot.png"; return null; }
                    result = result with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), out int frames) || frames < 1 || frames > 100_000)
                    { error = "--frames needs a number of frames from 1 to 100000, e.g. --frames 120"; return null; }
                    result = result with { Frames = frames };
                    break;
                case "--render-check":
                    result = result with { RenderCheck = true };
                    break;
                case "--look-check":
                    result = result with { LookCheck = true };
                    break;
                case "--showroom":
                    var viewText = Value();
                    int showroomView = 0;
                    // The value is optional: "--showroom --frames 5" has none, so the view stays
                    // 0. A value that is present must be a number from 0 to 4, so "--showroom
                    // front" is an error, not view 0.
                    if (viewText is not null && (!int.TryParse(viewText, out showroomView) || showroomView < 0 || showroomView > 4))
                    { error = "--showroom takes a view from 0 to 4, e.g. --showroom 1"; return null; }
                    result = result with { Showroom = showroomView };
                    break;
                case "--frame-benchmark":
                    result = result with { FrameBenchmark = true };
                    break;
                case "--no-material-drawing":
                    result = result with { NoMaterialDrawing = true };
                    break;
                case "--show-keys":
                    result = result with { ShowHelpOverlay = true };
                    break;
                case "--camera-shot":
                    var shot = Value();
                    if (!DevTools.CameraShot.IsMode(shot)) { error = $"--camera-shot needs one of {DevTools.CameraShot.Choices}, e.g. --camera-shot view:1"; return null; }
                    result = result with { CameraShot = shot };
                    break;
                case "--show-settings":
                    result = result with { ShowSettings = true };
                    break;
                case "--sound-report":
                    result = result with { SoundReport = true };
                    break;
                case "--photo-mode":
                    result = result with { PhotoMode = true };
                    break;
                case "--resolution":
                    var resolution = ParseResolution(Value());
                    if (resolution is null) { error = "--resolution needs a width and height from 16 to 8192, e.g. --resolution 960x540"; return null; }
                    result = result with { Resolution = resolution };
                    break;
                case "--render-scale":
                    if (!int.TryParse(Value(), out int percent) || percent < 50 || percent > 100)
                    { error = "--render-scale needs a percent from 50 to 100, e.g. --render-scale 70"; return null; }
                    result = result with { RenderScale = percent };
                    break;
                case "--quality":
                    if (!int.TryParse(Value(), out int quality) || quality < 0 || quality > 2)
                    { error = "--quality needs a level from 0 to 2, e.g. --quality 0"; return null; }
                    result = result with { Quality = quality };
                    break;
                case "--ad-fill":
                    var fillText = Value();
                    // Tested before TryParse so that a missing setting gets examples, while a
                    // malformed one gets the policy's own explanation after the option's name.
                    if (fillText is null) { error = "--ad-fill needs a setting, e.g. --ad-fill nofill or --ad-fill fail:gw-inter-1,gw-inter-2@0.5"; return null; }
                    if (!AdFillPolicy.TryParse(fillText, out var fill, out var fillError)) { error = "--ad-fill: " + fillError; return null; }
                    result = result with { AdFill = fill };
                    break;
                case "--ad-test-panel":
                    result = result with { AdTestPanel = true };
                    break;
                case "--ad-test-show":
                    var kind = AdTestKinds.Parse(Value());
                    if (kind is null) { error = $"--ad-test-show needs one of {AdTestKinds.Choices}, e.g. --ad-test-show interstitial"; return null; }
                    result = result with { AdTestShow = kind };
                    break;
                case "--level-panel":
                    var panel = Value();
                    if (!DevTools.LevelPanelPreview.IsKnown(panel)) { error = $"--level-panel needs one of {DevTools.LevelPanelPreview.Choices}, e.g. --level-panel pause"; return null; }
                    result = result with { LevelPanel = panel };
                    break;
                case "--press":
                    var button = Value();
                    if (string.IsNullOrWhiteSpace(button)) { error = "--press needs a button's path, e.g. --press MenuCanvas/Home/PlayButton"; return null; }
                    // Builds a new list from the old one plus this path, so typed order is kept
                    // and the earlier record's list is not changed.
                    result = result with { Presses = [.. result.Presses, button] };
                    break;
                // Also reached by stray words: a switch such as --windowed takes no value, so in
                // "--windowed yes" the word "yes" is reported as an unknown option.
                default:
                    error = $"Unknown option '{arg}'. Run groundworks --help for the list.";
                    return null;
            }
        }
        return result;
    }

    /// <summary>
    /// Returns null for a missing or malformed value, which Parse turns into its message. Lowering
    /// the case first accepts 960X540 as well as 960x540; both split into 960 and 540. A third
    /// part, as in 1x2x3, is refused by the length test.
    /// </summary>
    private static (int Width, int Height)? ParseResolution(string? value)
    {
        var parts = value?.ToLowerInvariant().Split('x');
        if (parts is not { Length: 2 } || !int.TryParse(parts[0], out int width) || !int.TryParse(parts[1], out int height)) return null;
        // Both sides must lie from 16 to 8192, ends included; the message in Parse repeats these
        // numbers.
        if (width < 16 || height < 16 || width > 8192 || height > 8192) return null;
        return (width, height);
    }

    /// <summary>
    /// Splits "home:3" into a mode and a number and returns (true, 3). Null stands for every
    /// refusal: no value, not exactly two parts, a number outside 1 to 10, or an unknown mode.
    /// </summary>
    private static (bool Home, int Level)? ParseLevel(string? value)
    {
        if (value is null) return null;
        var parts = value.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[1], out int n) || n < 1 || n > 10) return null;
        // The mode ignores case, so Road:3 works. Another word, as in "town:3", falls to null even
        // though its number is good.
        return parts[0].ToLowerInvariant() switch
        {
            "road" => (false, n),
            "home" => (true, n),
            _ => null,
        };
    }
}
