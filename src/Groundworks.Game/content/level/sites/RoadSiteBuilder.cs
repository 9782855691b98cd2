using System.Numerics;
using Groundworks.Engine.Core;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The road site's shared ground and props: the land either side, the road with its ditches (the only
/// ground tagged "Ground", so leaving the road is what a truck's ground check sees), the hill, the
/// quarries, the concrete form and the roadside furniture. Level roots are added by the level builders.
/// </summary>
internal static class RoadSiteBuilder
{
    public const string GroundTag = "Ground";

    public static SceneObject Build(Scene scene, SiteKit kit)
    {
        var site = scene.CreateObject("Road site");
        site.Transform.LocalPosition = SiteOrigin;
        var terrain = site.CreateChild("Terrain");
        BuildLand(kit, terrain);
        BuildRoad(kit, terrain);
        BuildDitches(kit, terrain);
        BuildHill(kit, terrain);
        var props = site.CreateChild("Props");
        BuildQuarry(kit, props, "West quarry", WestQuarry, westSide: true);
        BuildQuarry(kit, props, "East quarry", EastQuarry, westSide: false);
        BuildConcreteForm(kit, props);
        BuildRoadWorks(kit, props);
        BuildRoadside(kit, props);
        return site;
    }

    private static void BuildLand(SiteKit kit, SceneObject terrain)
    {
        var m = kit.Materials;
        kit.Ground(terrain, "West land", new Vector2(-SiteHalfSize, -SiteHalfSize - 50f), new Vector2(-LandEdge, SiteHalfSize + 50f), 0f, m.Dirt, 8f);
        kit.Ground(terrain, "East land", new Vector2(LandEdge, -SiteHalfSize - 50f), new Vector2(SiteHalfSize, SiteHalfSize + 50f), 0f, m.Dirt, 8f);
        // Grass beyond the works, so the site reads as a clearing.
        kit.Ground(terrain, "Meadow south", new Vector2(-SiteHalfSize, -SiteHalfSize - 120f), new Vector2(SiteHalfSize, -SiteHalfSize - 50f), 0f, m.Grass, 10f);
        kit.Ground(terrain, "Meadow north", new Vector2(-SiteHalfSize, SiteHalfSize + 50f), new Vector2(SiteHalfSize, SiteHalfSize + 120f), 0f, m.Grass, 10f);
    }

    /// <summary>The road body in stretches: the half-built gravel bed in the north and the finished asphalt in the south.</summary>
    private static void BuildRoad(SiteKit kit, SceneObject terrain)
    {
        var m = kit.Materials;
        var road = terrain.CreateChild("Road");
        RoadStretch(kit, road, "Road bed north", 60f, RoadNorthEnd, m.Gravel);
        RoadStretch(kit, road, "Road bed", HillNorth, 60f, m.Gravel);
        RoadStretch(kit, road, "Hill base", HillSouth, HillNorth, m.Dirt);
        RoadStretch(kit, road, "Finished stretch", RoadSouthEnd, HillSouth, m.Asphalt);
        // The turning bay's sides, where the ditches stop short of the road's end, and level ground beyond the end.
        kit.Ground(road, "Road end", new Vector2(-LandEdge, -SiteHalfSize - 50f), new Vector2(LandEdge, RoadSouthEnd), 0f, m.Dirt, 8f);
        kit.Ground(road, "Turning bay west", new Vector2(-LandEdge, RoadSouthEnd), new Vector2(-RoadHalfWidth, TurningBayNorth), 0f, m.Gravel, 4f);
        kit.Ground(road, "Turning bay east", new Vector2(RoadHalfWidth, RoadSouthEnd), new Vector2(LandEdge, TurningBayNorth), 0f, m.Gravel, 4f);
        // The bay's gravel spreads on over the level land either side, as wide as a full-lock turn needs.
        float bayLength = TurningBayNorth - RoadSouthEnd, spread = TurningBayHalfWidth - LandEdge;
        foreach (int side in new[] { -1, 1 })
            kit.Decor(road, "Turning bay gravel", new Vector3(spread, 0.02f, bayLength), new Vector3(side * (LandEdge + spread / 2f), 0.01f, (TurningBayNorth + RoadSouthEnd) / 2f),
                m.Gravel, tiling: new Vector2(spread / 4f, bayLength / 4f));
        // The haul roads from the quarries to the road, level with both.
        kit.Ground(road, "West haul road", new Vector2(-LandEdge, JunctionSouth), new Vector2(-RoadHalfWidth, JunctionNorth), 0f, m.Gravel, 4f);
        kit.Ground(road, "East haul road", new Vector2(RoadHalfWidth, JunctionSouth), new Vector2(LandEdge, JunctionNorth), 0f, m.Gravel, 4f);
    }

    private static void RoadStretch(SiteKit kit, SceneObject road, string name, float south, float north, Engine.Rendering.Material material)
    {
        // Asphalt repeats once across the road so its edge lines sit at the edges; loose surfaces repeat finer.
        float tile = material == kit.Materials.Asphalt ? RoadHalfWidth * 2f : RoadHalfWidth * 2f / 3f;
        var slab = kit.Ground(road, name, new Vector2(-RoadHalfWidth, south), new Vector2(RoadHalfWidth, north), 0f, material, tile);
        slab.Tag = SceneObject.DefaultTag;
    }

    /// <summary>
    /// A ditch either side of the road with an earth bank along its far side, both broken where the haul roads
    /// cross and ending at the turning bay. These are the "Ground" a truck must not touch: a truck rides on its wheels, so it is the bank its
    /// body runs into when it leaves the road.
    /// </summary>
    private static void BuildDitches(SiteKit kit, SceneObject terrain)
    {
        var m = kit.Materials;
        var ditches = terrain.CreateChild("Ditches");
        foreach (int side in new[] { -1, 1 })
        {
            string label = side < 0 ? "West" : "East";
            foreach (var (part, z0, z1) in new[] { ("south", TurningBayNorth, JunctionSouth), ("north", JunctionNorth, RoadNorthEnd + 60f) })
            {
                float x0 = side < 0 ? -DitchOuterEdge : RoadHalfWidth, x1 = side < 0 ? -RoadHalfWidth : DitchOuterEdge;
                kit.Ground(ditches, $"{label} ditch {part}", new Vector2(x0, z0), new Vector2(x1, z1), -DitchDepth, m.Mud, 4f, GroundTag);
                float b0 = side < 0 ? -LandEdge : DitchOuterEdge, b1 = side < 0 ? -DitchOuterEdge : LandEdge;
                kit.Ground(ditches, $"{label} ditch bank {part}", new Vector2(b0, z0), new Vector2(b1, z1), BankHeight, m.Dirt, 4f, GroundTag);
                DitchSide(kit, ditches, $"{label} ditch side {part}", side, z0, z1);
            }
            // Where each stretch stops, and where the hill's slopes meet the floor, the floor ramps up: a machine that
            // drove along the ditch drives out at its end.
            DitchRamp(kit, ditches, $"{label} ditch ramp", side, TurningBayNorth, 1);
            DitchRamp(kit, ditches, $"{label} ditch ramp", side, JunctionSouth, -1);
            DitchRamp(kit, ditches, $"{label} ditch ramp", side, JunctionNorth, 1);
            DitchRamp(kit, ditches, $"{label} ditch ramp", side, HillNorth, 1);
            DitchRamp(kit, ditches, $"{label} ditch ramp", side, HillSouth, -1);
        }
    }

    /// <summary>The ditch's road side: a slab sloping from the road's edge down to the floor, between <paramref name="z0"/> and <paramref name="z1"/>.</summary>
    private static void DitchSide(SiteKit kit, SceneObject ditches, string name, int side, float z0, float z1)
    {
        float t = SiteKit.GroundThickness;
        float width = MathF.Sqrt(DitchSlopeWidth * DitchSlopeWidth + DitchDepth * DitchDepth);
        float roll = -side * MathF.Atan2(DitchDepth, DitchSlopeWidth) * 180f / MathF.PI;
        var topCentre = new Vector3(side * (RoadHalfWidth + DitchSlopeWidth / 2f), -DitchDepth / 2f, (z0 + z1) / 2f);
        float r = roll * MathF.PI / 180f;
        // Turned about the road's direction so its top face falls away from the road; the slab hangs below that face.
        var up = new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        kit.Solid(ditches, name, new Vector3(width, t, z1 - z0), topCentre - up * (t / 2f), kit.Materials.Mud, new Vector3(0f, 0f, roll), new Vector2(1f, (z1 - z0) / 4f)).Tag = GroundTag;
    }

    /// <summary>
    /// A ramp across the ditch from its floor up to the ground at <paramref name="z"/>, rising towards +z when
    /// <paramref name="rises"/> is -1 (the ramp lies south of z) and towards -z when it is 1 (north of z).
    /// </summary>
    private static void DitchRamp(SiteKit kit, SceneObject ditches, string name, int side, float z, int rises)
    {
        float t = SiteKit.GroundThickness;
        float length = MathF.Sqrt(DitchRampLength * DitchRampLength + DitchDepth * DitchDepth);
        // Pitch about x: positive lifts the south end, as the hill's ramps do.
        float pitch = rises * MathF.Atan2(DitchDepth, DitchRampLength) * 180f / MathF.PI;
        float p = pitch * MathF.PI / 180f;
        var topCentre = new Vector3(side * (RoadHalfWidth + DitchOuterEdge) / 2f, -DitchDepth / 2f, z + rises * DitchRampLength / 2f);
        var up = new Vector3(0f, MathF.Cos(p), MathF.Sin(p));
        kit.Solid(ditches, name, new Vector3(DitchOuterEdge - RoadHalfWidth, t, length), topCentre - up * (t / 2f), kit.Materials.Mud, new Vector3(pitch, 0f, 0f), new Vector2(1f, 1f)).Tag = GroundTag;
    }

    /// <summary>
    /// The hill on the way to the far stretch: a ramp up, a flat top and a ramp down, each a thick tilted slab, with
    /// earth slopes either side down to the ditches' floor (tagged like the ditches: the slope beside the road).
    /// </summary>
    private static void BuildHill(SiteKit kit, SceneObject terrain)
    {
        var m = kit.Materials;
        var hill = terrain.CreateChild("Hill");
        float width = RoadHalfWidth * 2f;
        float slope = MathF.Atan2(HillHeight, HillRamp) * 180f / MathF.PI;
        float rampLength = MathF.Sqrt(HillRamp * HillRamp + HillHeight * HillHeight);
        float topLength = HillNorth - HillSouth - 2f * HillRamp;
        float middle = (HillNorth + HillSouth) / 2f;
        float t = SiteKit.GroundThickness;
        // Each ramp's top face runs from the road (y 0) to the hilltop; the slab hangs below its top face.
        Slab(kit, hill, "Ramp up", 0f, width, rampLength, slope, HillNorth - HillRamp / 2f, t, m.Gravel);
        Slab(kit, hill, "Ramp down", 0f, width, rampLength, -slope, HillSouth + HillRamp / 2f, t, m.Gravel);
        kit.Solid(hill, "Hilltop", new Vector3(width, t, topLength), new Vector3(0f, HillHeight - t / 2f, middle), m.Gravel, tiling: new Vector2(1f, 1f));
        // The sides reach down into the ditches, so the hill stands on the ground instead of floating over them.
        float sideWidth = DitchOuterEdge - RoadHalfWidth, sideDepth = HillHeight + DitchDepth;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (RoadHalfWidth + sideWidth / 2f);
            Slab(kit, hill, "Ditch slope up the hill", x, sideWidth, rampLength, slope, HillNorth - HillRamp / 2f, sideDepth, m.Dirt).Tag = GroundTag;
            Slab(kit, hill, "Ditch slope down the hill", x, sideWidth, rampLength, -slope, HillSouth + HillRamp / 2f, sideDepth, m.Dirt).Tag = GroundTag;
            kit.Solid(hill, "Ditch slope beside the hilltop", new Vector3(sideWidth, sideDepth, topLength), new Vector3(x, HillHeight - sideDepth / 2f, middle), m.Dirt).Tag = GroundTag;
        }
    }

    /// <summary>
    /// A tilted slab whose top face is centred over (<paramref name="x"/>, <paramref name="middleZ"/>) at half the
    /// hill's height and hangs <paramref name="thickness"/> below it; a positive pitch rises to the south.
    /// </summary>
    private static SceneObject Slab(SiteKit kit, SceneObject hill, string name, float x, float width, float length, float pitch, float middleZ, float thickness, Engine.Rendering.Material material)
    {
        float r = pitch * MathF.PI / 180f;
        var topCentre = new Vector3(x, HillHeight / 2f, middleZ);
        var up = new Vector3(0f, MathF.Cos(r), MathF.Sin(r));
        return kit.Solid(hill, name, new Vector3(width, thickness, length), topCentre - up * (thickness / 2f), material, new Vector3(pitch, 0f, 0f), new Vector2(1f, 2f));
    }

    private static void BuildQuarry(SiteKit kit, SceneObject props, string name, (float X0, float X1, float Z0, float Z1) area, bool westSide)
    {
        var m = kit.Materials;
        var quarry = props.CreateChild(name);
        float outerX = westSide ? area.X0 : area.X1;
        float wallHeight = 12f;
        kit.Solid(quarry, "Back wall", new Vector3(area.X1 - area.X0 + 12f, wallHeight, 6f), new Vector3((area.X0 + area.X1) / 2f, wallHeight / 2f, area.Z1 + 3f), m.Stone, tiling: new Vector2(8f, 2f));
        kit.Solid(quarry, "Side wall", new Vector3(6f, wallHeight, area.Z1 - area.Z0), new Vector3(outerX + (westSide ? -3f : 3f), wallHeight / 2f, (area.Z0 + area.Z1) / 2f), m.Stone, tiling: new Vector2(8f, 2f));
        kit.Solid(quarry, "Terrace", new Vector3(area.X1 - area.X0, 4f, 8f), new Vector3((area.X0 + area.X1) / 2f, 2f, area.Z1 - 4f), m.Stone, tiling: new Vector2(6f, 1f));
        // Loose boulders along the walls.
        var random = new Random(westSide ? 3 : 5);
        for (int i = 0; i < 9; i++)
        {
            float x = area.X0 + 4f + (float)random.NextDouble() * (area.X1 - area.X0 - 8f);
            float r = 0.8f + (float)random.NextDouble() * 1.2f;
            kit.Heap(quarry, "Boulder", new Vector3(x, 0f, area.Z1 - 9f - (float)random.NextDouble() * 3f), r, r * 1.1f, m.Stone);
        }
        kit.Solid(quarry, "Site cabin", new Vector3(6f, 2.8f, 2.6f), new Vector3(outerX + (westSide ? 6f : -6f), 1.4f, area.Z0 + 5f), m.Fence);
        kit.Decor(quarry, "Cabin roof", new Vector3(6.4f, 0.2f, 3f), new Vector3(outerX + (westSide ? 6f : -6f), 2.9f, area.Z0 + 5f), m.Roof);
    }

    /// <summary>Timber boards on the west half of the road bed that hold the poured concrete.</summary>
    private static void BuildConcreteForm(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var form = props.CreateChild("Concrete form");
        float length = FormNorth - FormSouth;
        float mid = (FormNorth + FormSouth) / 2f;
        kit.Decor(form, "Form board west", new Vector3(0.12f, 0.3f, length), new Vector3(FormWest, 0.15f, mid), m.Planks, tiling: new Vector2(1f, 8f));
        kit.Decor(form, "Form board east", new Vector3(0.12f, 0.3f, length), new Vector3(FormEast, 0.15f, mid), m.Planks, tiling: new Vector2(1f, 8f));
        kit.Decor(form, "Form end north", new Vector3(FormEast - FormWest, 0.3f, 0.12f), new Vector3((FormWest + FormEast) / 2f, 0.15f, FormNorth), m.Planks);
        kit.Decor(form, "Form end south", new Vector3(FormEast - FormWest, 0.3f, 0.12f), new Vector3((FormWest + FormEast) / 2f, 0.15f, FormSouth), m.Planks);
        for (float z = FormSouth + 3f; z < FormNorth; z += 6f)
            kit.Decor(form, "Rebar", new Vector3(FormEast - FormWest - 0.4f, 0.05f, 0.05f), new Vector3((FormWest + FormEast) / 2f, 0.12f, z), m.RustyMetal);
    }

    /// <summary>
    /// The road works south of the junction: concrete barriers close the west lane, then the east lane, each with a
    /// slanted barrier leading into it and cones on the closed half, so a machine heading down the road weaves
    /// through at a crawl between the barriers and the ditch.
    /// </summary>
    private static void BuildRoadWorks(SiteKit kit, SceneObject props)
    {
        var works = props.CreateChild("Road works");
        LaneClosure(kit, works, -1, WestLaneClosedNorth);
        LaneClosure(kit, works, 1, EastLaneClosedNorth);
    }

    /// <summary>
    /// One lane's closure: a line of barriers along the road's middle, a slanted lead-in from the road's edge to it, and
    /// cones on the closed half. Every end and joint is a round post, so a machine that clips one is turned aside and
    /// slides past instead of catching its nose or a wheel on a square corner.
    /// </summary>
    private static void LaneClosure(SiteKit kit, SceneObject works, int side, float north)
    {
        var m = kit.Materials;
        float face = side * (BarrierOffset + BarrierWidth / 2f);
        float south = north - ClosureLength;
        kit.Solid(works, "Barrier", new Vector3(BarrierWidth, BarrierHeight, ClosureLength), new Vector3(face, BarrierHeight / 2f, north - ClosureLength / 2f), m.Concrete);
        // The slanted lead-in runs from the road's edge to the line of barriers, its outer end short of the edge by a post's width.
        var tip = new Vector3(side * (RoadHalfWidth - BarrierWidth / 2f), 0f, north + BarrierTaper);
        var joint = new Vector3(face, 0f, north);
        var lead = tip - joint;
        kit.Solid(works, "Barrier lead-in", new Vector3(BarrierWidth, BarrierHeight, lead.Length()), (tip + joint) / 2f + new Vector3(0f, BarrierHeight / 2f, 0f), m.Concrete,
            new Vector3(0f, LevelGeometry.Heading(lead), 0f));
        foreach (var end in new[] { tip, joint, new Vector3(face, 0f, south) })
            kit.RoundPost(works, "Barrier end", BarrierWidth / 2f, BarrierHeight, end, m.Concrete);
        for (float z = north - 2f; z > south; z -= 3f)
            kit.Cylinder(works, "Cone", 0.2f, 0.7f, new Vector3(side * (BarrierOffset + RoadHalfWidth) / 2f + side * 0.6f, 0.35f, z), m.Cone);
    }

    private static void BuildRoadside(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var furniture = props.CreateChild("Roadside");
        for (float z = RoadSouthEnd + 10f; z < RoadNorthEnd; z += 20f)
        {
            if (z > HillSouth - 2f && z < HillNorth + 2f || z < TurningBayNorth) continue;
            foreach (int side in new[] { -1, 1 })
                kit.Cylinder(furniture, "Cone", 0.2f, 0.7f, new Vector3(side * (DitchOuterEdge + BankWidth / 2f), BankHeight + 0.35f, z), m.Cone);
        }
        // Rows of trees along the road, stopping well short of the quarries, whose approaches the cameras look along.
        for (float z = RoadSouthEnd; z < WestQuarry.Z0 - 15f; z += 18f)
        {
            // None in the turning bay, which a full-lock turn sweeps nearly to its edges.
            if (z < TurningBayNorth + 6f) continue;
            kit.Tree(furniture, new Vector3(-DitchOuterEdge - 22f - (z % 7), 0f, z), 1.2f);
            kit.Tree(furniture, new Vector3(DitchOuterEdge + 24f + (z % 5), 0f, z + 9f), 1.1f);
        }
        // Material heaps and a site office near the junction give the road bed its working look.
        kit.Heap(furniture, "Sand heap", new Vector3(-20f, 0f, 40f), 4f, 2.4f, m.Sand);
        kit.Heap(furniture, "Gravel heap", new Vector3(22f, 0f, 10f), 5f, 2.8f, m.Gravel);
        kit.Solid(furniture, "Site office", new Vector3(8f, 3f, 3f), new Vector3(24f, 1.5f, 60f), m.Fence);
        kit.Decor(furniture, "Site office roof", new Vector3(8.4f, 0.2f, 3.4f), new Vector3(24f, 3.1f, 60f), m.Roof);
        kit.Solid(furniture, "Fuel tank", new Vector3(2f, 2f, 4f), new Vector3(24f, 1f, 52f), m.Steel);
    }
}
