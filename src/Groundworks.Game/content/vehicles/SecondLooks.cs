using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// The second models of the first three machines, built onto a machine as hidden copies of its parts: the
/// excavator's blue house, the truck's red cab with roof lights, the roller's red body. The level scene and the
/// vehicle screen's showroom both dress their machines with them.
/// </summary>
public static class SecondLooks
{
    public static readonly Color ExcavatorHouse = Color.FromHex(0x2F6FB5);
    public static readonly Color TruckCab = Color.FromHex(0xC62828);

    /// <summary>The visual of a named part, or null when the machine has none.</summary>
    public static MeshVisual? VisualOf(SceneObject parent, string part) => parent.Find(part)?.GetComponent<MeshVisual>();

    /// <summary>A copy of a part in another colour beside the part itself, hidden until the second look is chosen.</summary>
    public static MeshVisual? PartCopy(SceneObject parent, string part, Color colour)
    {
        if (VisualOf(parent, part) is not { } first) return null;
        var copy = parent.CreateChild(part + " (second look)");
        copy.Transform.LocalPosition = first.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = first.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = first.Transform.LocalScale;
        var visual = copy.AddComponent<MeshVisual>();
        visual.Mesh = first.Mesh;
        visual.Material = new Material(part + " second paint") { Color = colour, MainTexture = SiteTextures.WornPaint };
        visual.Enabled = false;
        return visual;
    }

    /// <summary>The second truck's two beacons on its cab roof, inactive.</summary>
    public static SceneObject RoofLights(VehicleModel truck)
    {
        var lights = truck.Root.CreateChild("Roof lights");
        var lamp = new Material("Beacon") { Color = Color.FromHex(0xFF9F1A) };
        var mesh = KeptMeshes.For(nameof(SecondLooks), "beacon", Vector3.One, static () => PrimitiveMeshes.Box(new Vector3(0.25f, 0.2f, 0.25f)));
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            var beacon = lights.CreateChild("Beacon");
            beacon.Transform.LocalPosition = new Vector3(x, 3.15f, 2.55f);
            SiteKit.Show(beacon, mesh, lamp);
        }
        lights.SetActive(false);
        return lights;
    }

    /// <summary>What a machine's second model changes, built onto it; empty for a machine with one model.</summary>
    public static ModelLooks For(VehicleModel model) => model.Kind switch
    {
        VehicleKind.Excavator => Swap(model.Swing?.Owner ?? model.Root, ExcavatorHouse, "House"),
        VehicleKind.DumpTruck => Swap(model.Root, TruckCab, "Cab") with { SecondExtras = [RoofLights(model)] },
        VehicleKind.RoadRoller => Swap(model.Root, ChangeEnvierment.SecondRollerPaint, "Body", "Drum frame"),
        _ => ModelLooks.None,
    };

    private static ModelLooks Swap(SceneObject parent, Color colour, params string[] parts)
    {
        var first = parts.Select(p => VisualOf(parent, p)).OfType<MeshVisual>().ToList();
        var second = parts.Select(p => PartCopy(parent, p, colour)).OfType<MeshVisual>().ToList();
        return new ModelLooks { First = first, Second = second };
    }
}
