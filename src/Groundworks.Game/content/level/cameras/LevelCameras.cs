using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>The level scene's main camera, its light and the cameras of its short scenes.</summary>
public sealed class LevelCameras
{
    /// <summary>The vehicle camera object: the package camera and the game's chase camera share it.</summary>
    public required SceneObject Main { get; init; }

    public required CameraView MainView { get; init; }

    public required VehicleCamera PackageCamera { get; init; }

    public required SunLight Sun { get; init; }

    public required EnvironmentLighting Environment { get; init; }

    /// <summary>Shows a house coming down (inactive until a demolition).</summary>
    public required SceneObject DestructionCamera { get; init; }
}
