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
        heap.Material = new Material("Truck load") { Color = heap.Material?.Color ?? Color.White, MainTexture = SiteTextures.Gravel };
        heap.Owner.AddComponent<TextureOffset>().speed = 0.6f;

        var flow = v.MixerFlow.GetComponent<MeshVisual>()!;
        flow.Material = new Material("Concrete flow") { MainTexture = SiteTextures.WetConcrete };
        var slide = v.MixerFlow.AddComponent<MoveTextureUV>();
        (slide.x, slide.y) = (0f, 1.2f);

        var spinnerRect = HudWidgets.Group(s.Panels.Loading, "Spinner", HudWidgets.Centre, new System.Numerics.Vector2(72f, 72f), new System.Numerics.Vector2(0f, -90f));
        var spinner = spinnerRect.Owner.AddComponent<Engine.UI.UiImage>();
        spinner.Color = HudWidgets.Amber;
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
        dress.excvatorarmmat = v.Excavator.PaintMaterials[0];
        dress.excvator1mesh = SecondLooks.VisualOf(v.Excavator.Swing!.Owner, "House");
        dress.excvator2mesh = SecondLooks.PartCopy(v.Excavator.Swing.Owner, "House", SecondLooks.ExcavatorHouse);
        dress.truck1mesh = SecondLooks.VisualOf(v.Truck.Root, "Cab");
        dress.trueck2mesh = SecondLooks.PartCopy(v.Truck.Root, "Cab", SecondLooks.TruckCab);
        dress.truck2items = SecondLooks.RoofLights(v.Truck);
        dress.roadrollermat = v.Roller.PaintMaterials[0];
        dress.roadrollermat2 = v.Roller.Root.Find("Roller drum/Roller drum tyre")?.GetComponent<MeshVisual>()?.Material;
        s.Controller.AddComponent<ChosenPaintLooks>().dress = dress;
    }
}
