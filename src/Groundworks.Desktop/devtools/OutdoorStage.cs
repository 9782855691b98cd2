using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.DevTools;

/// <summary>The sun, the air and a flat square of ground that the developer scenes set their machines on.</summary>
internal static class OutdoorStage
{
    /// <param name="sunTravels">The direction the sunlight travels.</param>
    public static void Build(Scene scene, Vector3 sunTravels, float sunIntensity, Color ambient, float groundSize, Material ground)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(sunTravels);
        sun.AddComponent<SunLight>().Intensity = sunIntensity;
        scene.CreateObject("Environment").AddComponent<EnvironmentLighting>().AmbientColor = ambient;
        var plane = scene.CreateObject("Ground").AddComponent<MeshVisual>();
        plane.Mesh = PrimitiveMeshes.Plane(groundSize, groundSize, 8);
        plane.Material = ground;
        plane.CastsShadows = false;
    }
}
