/*
 * Gives the built level scene its sliding surfaces, its loading spinner and the second looks of
 * the excavator, truck and roller. WireEffects works on machines and panels that must already
 * exist, then calls WirePaintVariants and last WorkEffectsBuilder. WirePaintVariants fills one
 * component on the controller object with both looks, finding existing parts through VisualOf and
 * creating the hidden extras through SecondLook and RoofLights.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>The surfaces that slide (crawler belts, the load as it slides out, the concrete down the chute), the loading spinner and the paint variants.</summary>
    private static void WireEffects(LevelSceneRefs s)
    {
        var v = s.Vehicles;
        foreach (var belt in v.Excavator.Tracks) belt.Owner.AddComponent<RotateTrack>();

        var heap = v.Truck.LoadHeap!.GetComponent<MeshVisual>()!;
        // The initializer reads the old colour before the assignment replaces the material, so the
        // load keeps its tint; without an old material it falls back to white.
        heap.Material = new Material("Truck load") { Color = heap.Material?.Color ?? Color.White, MainTexture = SiteTextures.Gravel };
        heap.Owner.AddComponent<TextureOffset>().speed = 0.6f;

        var flow = v.MixerFlow.GetComponent<MeshVisual>()!;
        flow.Material = new Material("Concrete flow") { MainTexture = SiteTextures.WetConcrete };
        var slide = v.MixerFlow.AddComponent<MoveTextureUV>();
        (slide.x, slide.y) = (0f, 1.2f);

        var spinnerRect = HudWidgets.Group(s.Panels.Loading, "Spinner", HudWidgets.Centre, new System.Numerics.Vector2(72f, 72f), new System.Numerics.Vector2(0f, -90f));
        var spinner = spinnerRect.Owner.AddComponent<Engine.UI.UiImage>();
        spinner.Color = HudWidgets.Amber;
        // Keeps the spinner from being a target for the pointer, as it is only decoration.
        spinner.IsPointerTarget = false;
        spinnerRect.Owner.AddComponent<SpriteAnimationManager>().sprites = HudPictures.SpinnerFrames.ToArray();

        WirePaintVariants(s);
        WorkEffectsBuilder.Build(s);
    }

    /// <summary>
    /// The machines' second looks, chosen on the vehicle screen: the excavator's paint pattern and its second
    /// house, the truck's second cab with roof lights, and the roller's second paint.
    /// </summary>
    private static void WirePaintVariants(LevelSceneRefs s)
    {
        var v = s.Vehicles;
        var dress = s.Controller.AddComponent<ChangeEnvierment>();
        dress.excvator1 = [SiteTextures.WornPaint, SiteTextures.WornPaint];
        dress.excavato2 = [SiteTextures.StripedPaint, SiteTextures.WornPaint];
        dress.excvatorbodymat = v.Excavator.PaintMaterials[0];
        // Body and arm receive the same paint material, so a change made through either field
        // shows on both.
        dress.excvatorarmmat = v.Excavator.PaintMaterials[0];
        dress.excvator1mesh = VisualOf(v.Excavator.Swing!.Owner, "House");
        // The copy hangs under the swing's owner like the first house, so it turns with the
        // machine.
        dress.excvator2mesh = SecondLook(v.Excavator.Swing.Owner, "House", Color.FromHex(0x2F6FB5));
        dress.truck1mesh = VisualOf(v.Truck.Root, "Cab");
        dress.trueck2mesh = SecondLook(v.Truck.Root, "Cab", Color.FromHex(0xC62828));
        dress.truck2items = RoofLights(v.Truck);
        dress.roadrollermat = v.Roller.PaintMaterials[0];
        // A missing drum tyre leaves this null, whereas an empty paint list would already have
        // thrown on the line before.
        dress.roadrollermat2 = v.Roller.Root.Find("Roller drum/Roller drum tyre")?.GetComponent<MeshVisual>()?.Material;
    }

    /// <summary>
    /// Null covers both a missing part and a part without a mesh visual.
    /// </summary>
    private static MeshVisual? VisualOf(SceneObject parent, string part) => parent.Find(part)?.GetComponent<MeshVisual>();

    /// <summary>A copy of a part in another colour, hidden until the second look is chosen.</summary>
    private static MeshVisual? SecondLook(SceneObject parent, string part, Color colour)
    {
        if (VisualOf(parent, part) is not { } first) return null;
        // Position and rotation are copied but scale is not, and the mesh is shared with the first
        // part.
        var copy = parent.CreateChild(part + " (second look)");
        copy.Transform.LocalPosition = first.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = first.Transform.LocalEulerAngles;
        var visual = copy.AddComponent<MeshVisual>();
        visual.Mesh = first.Mesh;
        visual.Material = new Material(part + " second paint") { Color = colour, MainTexture = SiteTextures.WornPaint };
        // Only the visual is switched off; the object stays active, so enabling the visual is
        // enough to show it.
        visual.Enabled = false;
        return visual;
    }

    /// <summary>
    /// Two beacons, 1.6 apart across the cab, share one mesh and one material. The parent is
    /// deactivated rather than each lamp, so a single switch shows both.
    /// </summary>
    private static SceneObject RoofLights(VehicleModel truck)
    {
        var lights = truck.Root.CreateChild("Roof lights");
        var lamp = new Material("Beacon") { Color = Color.FromHex(0xFF9F1A) };
        var mesh = PrimitiveMeshes.Box(new System.Numerics.Vector3(0.25f, 0.2f, 0.25f));
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            var beacon = lights.CreateChild("Beacon");
            beacon.Transform.LocalPosition = new System.Numerics.Vector3(x, 3.15f, 2.55f);
            SiteKit.Show(beacon, mesh, lamp);
        }
        lights.SetActive(false);
        return lights;
    }
}
