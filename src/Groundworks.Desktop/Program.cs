/*
 * Carries the command line through to a running window, turning each early stop into an exit code.
 * Main first settles what needs no window (help, a job check, the folders), then probes the
 * display, and only then calls the private Run, which builds the runtime, the window and the first
 * scene. WarmUpFirstScene and StartScene each read the same options to pick the opening scene, so
 * a change to that choice has to be weighed in both. The probe's display connection passes from
 * Main to Run, which lets it go.
 */
using Groundworks.Desktop.DevTools;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Game.Content;
using Groundworks.Game.Settings;
using Groundworks.Game.State;

namespace Groundworks.Desktop;

public static class Program
{
    /// <summary>
    /// Returns 0 for help, 2 for a command line or folder that cannot be used, and 3 when no window
    /// can be had; a job check gives 0 or 1, and any other run returns the window's own code.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Comes ahead of the folder and display checks, so a job file can be checked on a machine
        // with no display.
        if (options.CheckJobPath is { } checkedJob) return JobCheckCommand.Run(checkedJob, Console.Out);
        if (ChosenFolderProblem(options) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return 2;
        }
        if (options.ScreenshotPath is { } shot && CommandLine.ScreenshotFolderProblem(shot) is { } shotProblem)
        {
            Console.Error.WriteLine(shotProblem);
            return 2;
        }
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 3;
        }
        var display = DisplayProbe.Connect(out bool offersOpenGl);
        if (display is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoWindowMessage());
            return 3;
        }
        if (!offersOpenGl)
        {
            // Run, which otherwise disposes the connection, is not reached on this path.
            display.Dispose();
            Console.Error.WriteLine(DisplayProbe.NoOpenGlMessage());
            return 3;
        }
        StartupClock.Mark("display probe");
        // The driver is asked on its own connection while the runtime and the game are set up.
        RendererProbe.Begin();
        try
        {
            return Run(options, display);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
    }

    /// <summary>A data folder the player chose (on the command line or in the environment) must hold saves before the game starts.</summary>
    private static string? ChosenFolderProblem(CommandLine options)
    {
        // A blank environment variable counts as not chosen, while a command-line folder counts
        // whenever it is not null. With neither, null is returned and the default folder is not
        // checked here.
        bool chosen = options.DataDir is not null || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable));
        return chosen ? DataFolder.Problem(DataFolder.Resolve(options.DataDir)) : null;
    }

    /// <param name="display">The probe's connection, let go once the window holds its own.</param>
    private static int Run(CommandLine options, DisplayProbe.DisplayHold display)
    {
        // From the very start, so a request to end never cuts the game short of its quit path.
        using var signals = QuitSignals.Listen();
        var platform = new DesktopPlatform();
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder.Resolve(options.DataDir),
            Platform = platform,
            LogToStandardError = true,
        });
        runtime.App.DeviceMemoryMegabytes = SystemMemory.Megabytes();
        // Set ahead of Configure, the warm-up and the window, so whatever they read from the
        // settings already has this run's quality.
        if (options.Quality is { } quality) GameSettings.Of(runtime).Values.UseQualityForThisRun(quality);
        MemoryPressureWatcher.Install(runtime);
        GameSetup.Configure(runtime);
        var warmUp = WarmUpFirstScene(runtime, options);
        StartupClock.Mark("game set up");
        GameWindow window;
        // The block releases the probe's connection even when the window's constructor throws. The
        // window is declared outside it to outlive it, and is then disposed before the runtime and
        // the signals.
        using (display) window = new GameWindow(runtime, platform, options, signals) { FirstSceneWarmUp = warmUp };
        using var _ = window;
        // The benchmark gets the scene start as a callback, or null when the options choose none,
        // and returns before the resolution is applied.
        if (options.FrameBenchmark) return window.RunFrameBenchmark(options.ChoosesAStart ? rt => StartScene(rt, options) : null);
        if (options.Resolution is { } size) runtime.App.Screen.SetResolution(size.Width, size.Height, options.FullScreen);
        StartScene(runtime, options);
        StartupClock.Mark("first scene asked for");
        return window.Run();
    }

    /// <summary>
    /// Builds the scene the game opens with unseen beside the window's opening (the renderer probe, the window, the
    /// fonts), so loading it for real finds its pictures, meshes and sounds made; null for the developer scenes.
    /// </summary>
    private static Task? WarmUpFirstScene(Runtime runtime, CommandLine options)
    {
        if (options.FrameBenchmark || options.RenderCheck || options.LookCheck || options.Showroom is not null) return null;
        int scene = options.Level is null ? options.Scene ?? SceneIndex.MainMenu : SceneIndex.Level;
        // A scene number outside this range gets no warm-up, though StartScene still passes it to
        // OpenScene.
        if (scene is < SceneIndex.MainMenu or > SceneIndex.Level) return null;
        // Begin is given only the scene's index, so the level must be chosen before it.
        if (options.Level is { } level) GameSetup.ChooseLevel(level.Home, level.Level);
        return SceneWarmUp.Begin(runtime.Log, scene, "First scene", "beside the window's opening", ThreadPriority.Normal);
    }

    /// <summary>
    /// The first match wins: with both a level and a job set, the level starts. Scripted presses
    /// and the panel preview are begun after whichever scene was asked for.
    /// </summary>
    private static void StartScene(Runtime runtime, CommandLine options)
    {
        if (options.RenderCheck)
        {
            RenderCheckScene.Register(runtime);
            runtime.Scenes.Load(RenderCheckScene.BuildIndex);
        }
        else if (options.LookCheck)
        {
            LookCheckScene.Register(runtime);
            runtime.Scenes.Load(LookCheckScene.BuildIndex);
        }
        else if (options.Showroom is { } view)
        {
            ShowroomScene.View = view;
            ShowroomScene.Register(runtime);
            runtime.Scenes.Load(ShowroomScene.BuildIndex);
        }
        else if (options.Level is { } level) GameSetup.StartLevel(runtime, level.Home, level.Level);
        else if (options.JobPath is { } job) JobCheckCommand.Play(runtime, job);
        else GameSetup.OpenScene(runtime, options.Scene ?? 0);
        if (options.Presses.Count > 0) ScriptedPresses.Begin(runtime, options.Presses);
        if (options.LevelPanel is { } panel) LevelPanelPreview.Begin(runtime, panel);
    }
}
