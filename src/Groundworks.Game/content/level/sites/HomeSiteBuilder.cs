using System.Numerics;
using Groundworks.Engine.Core;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The home site's shared ground and props: the muddy plot with its fence and gate, the foundation
/// pit cut into the ground, the lane to the gate, the stacked materials inside it, the driveway, the back path
/// and the house frame.
/// </summary>
internal static class HomeSiteBuilder
{
    public static SceneObject Build(Scene scene, SiteKit kit)
    {
        var site = scene.CreateObject("Home site");
        site.Transform.LocalPosition = SiteOrigin;
        var terrain = site.CreateChild("Terrain");
        BuildGround(kit, terrain);
        var props = site.CreateChild("Props");
        BuildFence(kit, props);
        BuildPaths(kit, props);
        BuildStacks(kit, props);
        BuildHouseFrame(kit, props);
        BuildSurroundings(kit, props);
        return site;
    }

    /// <summary>Mud slabs round the foundation pit, the pit's floor lower down, and grass outside the plot.</summary>
    private static void BuildGround(SiteKit kit, SceneObject terrain)
    {
        var m = kit.Materials;
        float h = SiteHalfSize;
        kit.Ground(terrain, "Plot west", new Vector2(-h, -h), new Vector2(Pit.X0, h), 0f, m.Mud, 6f);
        kit.Ground(terrain, "Plot east", new Vector2(Pit.X1, -h), new Vector2(h, h), 0f, m.Mud, 6f);
        kit.Ground(terrain, "Plot south", new Vector2(Pit.X0, -h), new Vector2(Pit.X1, Pit.Z0), 0f, m.Mud, 6f);
        kit.Ground(terrain, "Plot north", new Vector2(Pit.X0, Pit.Z1), new Vector2(Pit.X1, h), 0f, m.Mud, 6f);
        kit.Ground(terrain, "Pit floor", new Vector2(Pit.X0, Pit.Z0), new Vector2(Pit.X1, Pit.Z1), -PitDepth, m.Dirt, 3f);
        // A grass verge outside the fence, laid a hair above the mud so it shows.
        kit.Decor(terrain, "Verge west", new Vector3(h + Plot.X0, 0.02f, 2f * h), new Vector3((-h + Plot.X0) / 2f, 0.01f, 0f), m.Grass, tiling: new Vector2(8f, 20f));
        kit.Decor(terrain, "Verge east", new Vector3(h - Plot.X1, 0.02f, 2f * h), new Vector3((h + Plot.X1) / 2f, 0.01f, 0f), m.Grass, tiling: new Vector2(8f, 20f));
        kit.Decor(terrain, "Verge north", new Vector3(Plot.X1 - Plot.X0, 0.02f, h - Plot.Z1), new Vector3(0f, 0.01f, (h + Plot.Z1) / 2f), m.Grass, tiling: new Vector2(10f, 6f));
    }

    private static void BuildFence(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var fence = props.CreateChild("Fence");
        void Run(string name, Vector3 from, Vector3 to)
        {
            var d = to - from;
            float length = d.Length();
            var size = MathF.Abs(d.X) > MathF.Abs(d.Z) ? new Vector3(length, 1.6f, 0.2f) : new Vector3(0.2f, 1.6f, length);
            kit.Solid(fence, name, size, (from + to) / 2f + new Vector3(0f, 0.8f, 0f), m.Fence, tiling: new Vector2(MathF.Max(1f, length / 4f), 1f));
        }
        Run("North fence", new Vector3(Plot.X0, 0, Plot.Z1), new Vector3(Plot.X1, 0, Plot.Z1));
        Run("West fence", new Vector3(Plot.X0, 0, Plot.Z0), new Vector3(Plot.X0, 0, Plot.Z1));
        Run("East fence", new Vector3(Plot.X1, 0, Plot.Z0), new Vector3(Plot.X1, 0, Plot.Z1));
        Run("South fence west", new Vector3(Plot.X0, 0, Plot.Z0), new Vector3(-GateHalfWidth, 0, Plot.Z0));
        Run("South fence east", new Vector3(GateHalfWidth, 0, Plot.Z0), new Vector3(Plot.X1, 0, Plot.Z0));
        foreach (int side in new[] { -1, 1 })
            kit.RoundPost(fence, "Gate post", GatePostRadius, 6f, new Vector3(side * GateHalfWidth, 0f, Plot.Z0), m.Cone);
        // High over the gate, clear of the chase camera that follows a machine through it.
        kit.Decor(fence, "Gate sign", new Vector3(2 * GateHalfWidth, 0.8f, 0.1f), new Vector3(0f, 5.6f, Plot.Z0), m.White);
    }

    private static void BuildPaths(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var paths = props.CreateChild("Paths");
        BuildLane(kit, paths);
        float drivewayLength = DrivewayNorth - DrivewaySouth;
        kit.Decor(paths, "Driveway", new Vector3(2 * DrivewayHalfWidth, 0.04f, drivewayLength), new Vector3(0f, 0.02f, DrivewaySouth + drivewayLength / 2f), m.Gravel, tiling: new Vector2(2f, drivewayLength / 3f));
        float backLength = Plot.Z1 - Plot.Z0 - 12f;
        kit.Decor(paths, "Back path", new Vector3(4f, 0.04f, backLength), new Vector3(BackPathX, 0.02f, Plot.Z0 + 6f + backLength / 2f), m.Dirt, tiling: new Vector2(1f, backLength / 4f));
    }

    /// <summary>
    /// The lane as one strip of road per stretch, each a little longer than its stretch so the bends close up,
    /// and the last one reaching into the gate. Neighbouring stretches lie a hair apart in height so they do not flicker where they overlap.
    /// </summary>
    private static void BuildLane(SiteKit kit, SceneObject paths)
    {
        var m = kit.Materials;
        var points = LaneToGate;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var along = to - from;
            float length = along.Length() + 2f * LaneHalfWidth;
            float heading = LevelGeometry.Heading(along);
            var centre = (from + to) / 2f + new Vector3(0f, 0.02f + (i % 2) * 0.006f, 0f);
            kit.Decor(paths, "Lane", new Vector3(2f * LaneHalfWidth, 0.04f, length), centre, m.MarkedAsphalt, new Vector3(0f, heading, 0f), new Vector2(1f, length / 8f));
        }
    }

    /// <summary>Stacks of bricks, blocks and pipes in a row across the way in, with one gap west of the gate.</summary>
    private static void BuildStacks(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var stacks = props.CreateChild("Material stacks");
        float depth = 2f * StackRowHalfDepth;
        void Stack(string name, float x0, float x1, float height, Engine.Rendering.Material material) =>
            kit.Solid(stacks, name, new Vector3(x1 - x0, height, depth), new Vector3((x0 + x1) / 2f, height / 2f, StackRowZ), material, tiling: new Vector2((x1 - x0) / 2f, height / 1.5f));
        // The two stacks either side of the gap end in round piles, so a nose that clips one is turned into the gap, not wedged.
        Stack("Brick stack", -StackRowHalfLength, StackGap.X0 - StackRowHalfDepth, 2.2f, m.Bricks);
        kit.RoundPost(stacks, "Brick stack end", StackRowHalfDepth, 2.2f, new Vector3(StackGap.X0 - StackRowHalfDepth, 0f, StackRowZ), m.Bricks);
        Stack("Block stack", StackGap.X1 + StackRowHalfDepth, 6f, 1.8f, m.Concrete);
        kit.RoundPost(stacks, "Block stack end", StackRowHalfDepth, 1.8f, new Vector3(StackGap.X1 + StackRowHalfDepth, 0f, StackRowZ), m.Concrete);
        Stack("Pipe stack", 6f, StackRowHalfLength, 1.2f, m.Steel);
        for (int i = 0; i < 3; i++)
            kit.Cylinder(stacks, "Pipe", 0.45f, StackRowHalfLength - 6.4f, new Vector3(12f, 1.65f, StackRowZ + (i - 1) * 0.95f), m.RustyMetal, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A concrete slab with timber posts and beams; the house rises inside it at the end of Home mode.</summary>
    private static void BuildHouseFrame(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var frame = props.CreateChild("House frame");
        frame.Transform.LocalPosition = HouseFrame;
        var s = HouseFrameSize;
        kit.Solid(frame, "Foundation slab", new Vector3(s.X, 0.4f, s.Y), new Vector3(0f, 0.2f, 0f), m.Concrete, tiling: new Vector2(3f, 3f));
        foreach (int x in new[] { -1, 0, 1 })
        {
            foreach (int z in new[] { -1, 1 })
                kit.Solid(frame, "Post", new Vector3(0.3f, 3f, 0.3f), new Vector3(x * (s.X / 2f - 0.2f), 1.9f, z * (s.Y / 2f - 0.2f)), m.Timber);
        }
        foreach (int z in new[] { -1, 1 })
            kit.Decor(frame, "Beam", new Vector3(s.X, 0.3f, 0.3f), new Vector3(0f, 3.5f, z * (s.Y / 2f - 0.2f)), m.Timber);
        foreach (int x in new[] { -1, 1 })
            kit.Decor(frame, "Beam", new Vector3(0.3f, 0.3f, s.Y), new Vector3(x * (s.X / 2f - 0.2f), 3.5f, 0f), m.Timber);
        kit.Solid(frame, "Scaffold", new Vector3(1f, 4f, s.Y), new Vector3(s.X / 2f + 1.5f, 2f, 0f), m.Steel);
    }

    /// <summary>How far beyond the lane's edge a tree's trunk stands at the least, so a truck keeps to the lane without brushing it.</summary>
    private const float TreeClearance = 3f;

    /// <summary>Distance on the ground from <paramref name="at"/> to the lane's middle line (through the gate).</summary>
    private static float DistanceToLane(Vector3 at)
    {
        var points = LaneToGate;
        float nearest = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var from = new Vector2(points[i].X, points[i].Z);
            var along = new Vector2(points[i + 1].X, points[i + 1].Z) - from;
            var to = new Vector2(at.X, at.Z) - from;
            float t = Math.Clamp(Vector2.Dot(to, along) / along.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, (to - along * t).Length());
        }
        return nearest;
    }

    private static void BuildSurroundings(SiteKit kit, SceneObject props)
    {
        var m = kit.Materials;
        var around = props.CreateChild("Surroundings");
        for (float x = -SiteHalfSize + 10f; x < SiteHalfSize; x += 16f)
        {
            var north = new Vector3(x, 0f, Plot.Z1 + 14f + (x % 6));
            var south = new Vector3(x + 5f, 0f, Plot.Z0 - 18f - (x % 4));
            // Trunks are solid: none stands on the lane or its verge.
            foreach (var (at, scale) in new[] { (north, 1.3f), (south, 1.1f) })
                if (DistanceToLane(at) > LaneHalfWidth + TreeClearance) kit.Tree(around, at, scale);
        }
        // Neighbouring houses beyond the east fence.
        for (int i = 0; i < 3; i++)
        {
            var z = -30f + i * 28f;
            kit.Solid(around, "Neighbour house", new Vector3(10f, 5f, 9f), new Vector3(Plot.X1 + 18f, 2.5f, z), m.Bricks, tiling: new Vector2(3f, 2f));
            kit.Decor(around, "Neighbour roof", new Vector3(11f, 0.6f, 10f), new Vector3(Plot.X1 + 18f, 5.3f, z), m.Roof);
        }
        kit.Heap(around, "Topsoil heap", new Vector3(-30f, 0f, 38f), 4f, 2.2f, m.Dirt);
        kit.Heap(around, "Sand heap", new Vector3(34f, 0f, 40f), 3f, 1.8f, m.Sand);
        kit.Solid(around, "Portable toilet", new Vector3(1.2f, 2.4f, 1.2f), new Vector3(40f, 1.2f, -54f), m.Cone);
    }
}
