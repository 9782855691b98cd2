using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>
    /// The levels' fixed viewpoints, the close-up cameras that frame a machine at work and hand the screen back,
    /// and what the view button hands over after the chase camera's step (bound after it).
    /// </summary>
    private static void WireViews(LevelSceneRefs s, FollowCamera chase, CameraControl followButton)
    {
        var levels = s.RoadLevels.Concat(s.HomeLevels).ToList();
        LevelViewpointBuilder.Build(levels, chase);
        WorkCamera(s, s.Vehicles.ExcavatorCloseUpCamera, s.Vehicles.Excavator, levels, VehicleKind.Excavator);
        WorkCamera(s, s.Vehicles.MudCollectorCloseUpCamera, s.Vehicles.MudCollector, levels, VehicleKind.MudCollector);
        MinimapMarks.AddRubble(s.HomeLevels[2]);
        var handover = s.Hud.ViewButton.Owner.AddComponent<ViewButtonHandover>();
        handover.Chase = chase;
        handover.FollowButton = followButton;
        handover.CloseUps.AddRange([s.Vehicles.ExcavatorCloseUpCamera, s.Vehicles.MudCollectorCloseUpCamera]);
        s.Hud.ViewButton.Clicked.Bind(handover.ViewPressed);
        var failedShot = s.Cameras.Main.AddComponent<FailedPanelShot>();
        failedShot.Panel = s.Panels.LevelFailed;
        failedShot.Chase = chase;
        failedShot.CloseUps.AddRange(handover.CloseUps);
    }

    private static void WorkCamera(LevelSceneRefs s, SceneObject camera, VehicleModel machine, IEnumerable<LevelRefs> levels, VehicleKind kind)
    {
        camera.AddComponent<CameraHandback>().MainView = s.Cameras.MainView;
        if (camera.GetComponent<CameraView>() is { } view) view.VisibleLayers = MinimapMarks.SiteLayers;
        var framing = camera.AddComponent<WorkCameraFraming>();
        framing.Machine = machine.Root.Transform;
        framing.Bucket = machine.Bucket;
        foreach (var level in levels.Where(l => l.Definition.Vehicle == kind))
        {
            framing.Sights.AddRange(level.Material);
            if (level.LoadingTruck is { } truck) framing.Sights.Add(truck.TrailerVolume);
            // Where no parking spot hands over to the close-up, it comes up as the machine stops at a heap or the truck.
            if (level.ParkPoint is null && level.Material.Count > 0) CloseUpAtWork(level, machine, camera);
        }
    }

    private static void CloseUpAtWork(LevelRefs level, VehicleModel machine, SceneObject camera)
    {
        var spots = level.Root.AddComponent<WorkSpotCloseUp>();
        spots.Machine = machine.Root;
        spots.CloseUp = camera;
        spots.Targets.AddRange(level.Material);
        if (level.LoadingTruck is { } truck) spots.Targets.Add(truck.TrailerVolume);
    }
}
