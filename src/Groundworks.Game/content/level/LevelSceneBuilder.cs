using Groundworks.Engine.Core;
using Groundworks.Game.Services;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Builds the level scene (build index 3) the way a scene editor would have authored it: the road site
/// and the home site side by side with their twenty level roots, one copy of every machine, the main
/// camera and light, the interface and its panels, and the sounds.
/// </summary>
public static class LevelSceneBuilder
{
    public const string SceneName = "Level";

    /// <summary>Builds into <paramref name="scene"/> and returns what was built (also found later with <see cref="LevelSceneRefs.Of"/>).</summary>
    public static LevelSceneRefs Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var clock = new LevelBuildClock();
        var kit = new SiteKit(new SiteMaterials());
        clock.Mark("materials");
        var levelKit = new LevelKit(kit);

        var controller = scene.CreateObject("Level controller");
        var roadSite = RoadSiteBuilder.Build(scene, kit);
        clock.Mark("road site");
        var homeSite = HomeSiteBuilder.Build(scene, kit);
        clock.Mark("home site");
        BuildMeadow(scene, kit);
        clock.Mark("meadow");
        CountrysideBuilder.Build(scene, kit);
        clock.Mark("countryside");
        SiteEdgesBuilder.Build(scene, kit);
        clock.Mark("site edges");
        var roadLevels = LevelsBuilder.Build(roadSite, levelKit, Jobs.OwnJobPlay.LevelsFor(home: false, LevelDefinitions.Road), RoadLayout.RoadNorthEnd);
        clock.Mark("road levels");
        var homeLevels = LevelsBuilder.Build(homeSite, levelKit, Jobs.OwnJobPlay.LevelsFor(home: true, LevelDefinitions.Home), HomeLayout.SiteHalfSize);
        clock.Mark("home levels");
        var vehicles = LevelVehiclesBuilder.Build(scene, kit, roadSite, roadLevels);
        LevelDefinitionCheck.CheckTurns(roadLevels.Concat(homeLevels), vehicles);
        clock.Mark("machines");
        var cameras = LevelCameraBuilder.Build(scene, homeSite);
        clock.Mark("cameras");
        var hud = LevelHudBuilder.Build(scene);
        clock.Mark("interface");
        var panels = LevelPanelsBuilder.Build(scene);
        clock.Mark("panels");
        var sounds = LevelSoundsBuilder.Build(scene);
        clock.Mark("sounds");

        var refs = new LevelSceneRefs
        {
            Scene = scene,
            Controller = controller,
            RoadSite = roadSite,
            HomeSite = homeSite,
            RoadLevels = roadLevels,
            HomeLevels = homeLevels,
            Vehicles = vehicles,
            Cameras = cameras,
            Hud = hud,
            Panels = panels,
            Sounds = sounds,
        };
        LevelSceneWiring.Wire(refs);
        Jobs.OwnJobScene.Adjust(refs);
        LevelPlayerOptions.Add(refs);
        // Watches the frame rate during play and sets the physics step the levels are tuned for.
        scene.CreateObject("Quality adjuster").AddComponent<QualitySettingsAdjusterScript>();
        refs.Remember();
        clock.Mark("wiring");
        scene.Runtime.Log.Info(clock.Report());
        return refs;
    }

    /// <summary>
    /// Registers with the scene director's signature (it ignores the returned references). A player's own job that the
    /// level's game cannot be set up with is told to the screen the player chose it on before the failure goes on to be logged.
    /// </summary>
    public static void BuildScene(Scene scene)
    {
        if (!Jobs.OwnJobPlay.IsPlaying)
        {
            Build(scene);
            return;
        }
        try
        {
            Build(scene);
        }
        catch (Exception e)
        {
            Jobs.OwnJobPlay.CouldNotBuild(scene.Runtime, e);
            throw;
        }
    }

    /// <summary>The grass between the two sites, where the machines wait.</summary>
    private static void BuildMeadow(Scene scene, SiteKit kit)
    {
        var meadow = scene.CreateObject("Meadow");
        float gap = RoadLayout.SiteOrigin.X + RoadLayout.SiteHalfSize;
        kit.Ground(meadow, "Yard", new System.Numerics.Vector2(gap, -RoadLayout.SiteHalfSize - 120f),
            new System.Numerics.Vector2(HomeLayout.SiteOrigin.X - HomeLayout.SiteHalfSize, RoadLayout.SiteHalfSize + 120f), 0f, kit.Materials.Grass, 10f);
    }
}
