/*
 * Creates the level's view objects in code and returns them together in one LevelCameras. Build
 * makes the main camera, the sun and the environment at the scene's root, and gets the destruction
 * camera from ShotCamera as a child of the home site. Both kinds of camera clear to the same sky
 * colour and draw the same layers, so cutting between them keeps the look of the scene.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>Builds the main camera, the sun and the air of the level scene.</summary>
internal static class LevelCameraBuilder
{
    /// <summary>A clear afternoon sky.</summary>
    public static readonly Color SkyColour = Access.SignalColours.Sky;

    public static LevelCameras Build(Scene scene, SceneObject homeSite)
    {
        var main = scene.CreateObject("Main Camera");
        main.Transform.LocalPosition = new Vector3(0f, 30f, -80f);
        // Read back from the position set just above, so the position has to come first; the
        // camera starts out facing the scene's origin.
        main.Transform.LocalEulerAngles = LevelGeometry.LookAngles(main.Transform.LocalPosition, Vector3.Zero);
        var view = main.AddComponent<CameraView>();
        view.FieldOfView = 60f;
        view.NearClip = 0.3f;
        view.FarClip = 900f;
        view.ClearColor = SkyColour;
        view.VisibleLayers = MinimapMarks.SiteLayers;
        var package = main.AddComponent<VehicleCamera>();
        package.KeepClear = true;
        // The settings object is fetched once, but the lambda reads ReducedMotion from it at each
        // call, so a change made on that object takes effect without rebuilding the camera.
        var settings = Groundworks.Game.Settings.GameSettings.Of(scene.Runtime).Values;
        package.ReducedMotion = () => settings.ReducedMotion;

        var light = scene.CreateObject("Sun");
        light.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var sun = light.AddComponent<SunLight>();
        sun.Intensity = 1.15f;
        sun.Color = new Color(1f, 0.95f, 0.86f);

        var air = scene.CreateObject("Environment").AddComponent<EnvironmentLighting>();
        air.AmbientColor = new Color(0.5f, 0.53f, 0.6f);
        air.FogEnabled = true;
        air.FogColor = Color.FromHex(0xC4DDF0);
        air.FogStart = 120f;
        air.FogEnd = 600f;

        return new LevelCameras
        {
            Main = main,
            MainView = view,
            PackageCamera = package,
            Sun = sun,
            Environment = air,
            DestructionCamera = ShotCamera(homeSite, "Destruction camera", HomeLayout.DestructionCameraEye, HomeLayout.DestructionCameraLookAt),
        };
    }

    /// <summary>A camera for a short scene, drawn over the main camera while active (inactive until then).</summary>
    public static SceneObject ShotCamera(SceneObject parent, string name, Vector3 eye, Vector3 lookAt)
    {
        // Eye and look-at point are both in the parent's axes, since they set the local position
        // and angles: the shot moves and turns with its parent.
        var camera = parent.CreateChild(name);
        camera.Transform.LocalPosition = eye;
        camera.Transform.LocalEulerAngles = LevelGeometry.LookAngles(eye, lookAt);
        var view = camera.AddComponent<CameraView>();
        view.Depth = 2f;
        view.FieldOfView = 50f;
        view.FarClip = 900f;
        view.ClearColor = SkyColour;
        view.VisibleLayers = MinimapMarks.SiteLayers;
        camera.SetActive(false);
        return camera;
    }
}
