using Groundworks.Engine.Core;
using Groundworks.Game.Ads.Artwork;
using Groundworks.Game.Settings;
using Groundworks.Game.State;

namespace Groundworks.Game.Content;

/// <summary>Prepares a runtime for the game: registers its scenes and starts a scene or a level.</summary>
public static class GameSetup
{
    /// <summary>The scenes of the game by build index, as they are built so far.</summary>
    private static readonly (int Index, string Name, Action<Scene> Build)[] Scenes =
    [
        (SceneIndex.MainMenu, Menus.MainMenuScene.Name, Menus.MainMenuScene.Build),
        (SceneIndex.LevelSelection, Menus.LevelSelectionScene.Name, Menus.LevelSelectionScene.Build),
        (SceneIndex.VehicleSelection, Menus.VehicleSelectionScene.Name, Menus.VehicleSelectionScene.Build),
        (SceneIndex.Level, Level.LevelSceneBuilder.SceneName, Level.LevelSceneBuilder.BuildScene),
    ];

    public static void Configure(Runtime runtime)
    {
        Level.LevelDefinitions.BeginLoading();
        foreach (var (index, name, build) in Scenes) runtime.Scenes.Register(index, name, WithSharedParts(build));
        // Adverts are drawn with the interface's widgets, headless as in the window.
        AdArtwork.Of(runtime);
    }

    /// <summary>
    /// Every scene puts the player's settings into effect when it starts, and can tell the player that progress
    /// cannot be saved, whichever scene the problem shows up in.
    /// </summary>
    private static Action<Scene> WithSharedParts(Action<Scene> build) => scene =>
    {
        // Any screen but a level leaves the player's own job: the next level played is the game's own.
        if (scene.BuildIndex != SceneIndex.Level) Jobs.OwnJobPlay.Stop();
        build(scene);
        SoundCaptionsBuilder.Add(scene);
        SettingsKeeper.AddTo(scene);
        SaveProblemNoticeBuilder.Add(scene);
    };

    /// <summary>Opens a scene by build index; an index the game does not have is logged and the game stays where it is.</summary>
    public static void OpenScene(Runtime runtime, int buildIndex) => runtime.Scenes.Load(buildIndex);

    /// <summary>Plays one of the player's own jobs directly.</summary>
    public static void StartJob(Runtime runtime, Jobs.JobDefinition job) => Jobs.OwnJobPlay.Start(runtime, job);

    /// <summary>Starts a level directly, as the vehicle screen's play button would.</summary>
    public static void StartLevel(Runtime runtime, bool home, int level)
    {
        Jobs.OwnJobPlay.Stop();
        ChooseLevel(home, level);
        runtime.Scenes.Load(SceneIndex.Level);
    }

    /// <summary>Makes the level the one the level scene builds, as the vehicle screen does before it opens it.</summary>
    public static void ChooseLevel(bool home, int level)
    {
        var gm = GameManager.Instance;
        gm.Is2ndEnviermet = home;
        gm.CurrentLevel = level;
    }
}
