/*
 * Sets up how the player looks at the work: fixed viewpoints for the levels, one close-up camera
 * each for the excavator and the mud collector, and the view button that cycles between views.
 * WireViews gathers the levels of both sites and passes them to WorkCamera, which picks those
 * using its machine.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>The levels' fixed viewpoints, and the close-up cameras that frame a machine at work and hand the screen back.</summary>
    private static void WireViews(LevelSceneRefs s, FollowCamera chase)
    {
        var levels = s.RoadLevels.Concat(s.HomeLevels).ToList();
        LevelViewpointBuilder.Build(levels, chase);
        WorkCamera(s, s.Vehicles.ExcavatorCloseUpCamera, s.Vehicles.Excavator, levels, VehicleKind.Excavator);
        WorkCamera(s, s.Vehicles.MudCollectorCloseUpCamera, s.Vehicles.MudCollector, levels, VehicleKind.MudCollector);
        // Index 2 is Home level 3, so the list must hold at least three levels.
        MinimapMarks.AddRubble(s.HomeLevels[2]);
        var cycle = s.Hud.ViewButton.Owner.AddComponent<WorkSpotViewCycle>();
        cycle.Chase = chase;
        cycle.CloseUps.AddRange([s.Vehicles.ExcavatorCloseUpCamera, s.Vehicles.MudCollectorCloseUpCamera]);
    }

    private static void WorkCamera(LevelSceneRefs s, SceneObject camera, VehicleModel machine, IEnumerable<LevelRefs> levels, VehicleKind kind)
    {
        camera.AddComponent<CameraHandback>().MainView = s.Cameras.MainView;
        if (camera.GetComponent<CameraView>() is { } view) view.VisibleLayers = MinimapMarks.SiteLayers;
        var framing = camera.AddComponent<WorkCameraFraming>();
        framing.Machine = machine.Root.Transform;
        // One camera serves every level of its machine, so the sights of all of them are collected
        // here; a level without a loading truck adds only its material.
        foreach (var level in levels.Where(l => l.Plan.Vehicle == kind))
        {
            framing.Sights.AddRange(level.Material);
            if (level.LoadingTruck is { } truck) framing.Sights.Add(truck.TrailerVolume);
        }
    }
}
