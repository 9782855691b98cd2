using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// The sites hold every machine and let it go on: a bank closes each site and ground lies under all of it, barrier
/// ends, rock piles and posts turn a machine aside, every way a level's route takes is a machine's width and two
/// metres wide, the turning bay takes a full-lock turn, a ditch can be driven out of, and a crawler turns on the spot.
/// </summary>
public class SiteGeometryTests
{
    /// <summary>Starts a level with its instruction closed and its machine set down at a place in its site's frame.</summary>
    private static (LevelSession Play, SceneObject Machine, SceneTransform Site) Place(bool home, int level, Vector3 at, float heading)
    {
        var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var site = play.Level.Root.Parent!.Transform;
        var machine = play.Controller.PlayerMain!;
        machine.Transform.Position = site.TransformPoint(at);
        machine.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        play.StepSeconds(0.5f);
        return (play, machine, site);
    }

    [Theory]
    [InlineData(true, 5, 99f, 84f, 0f)]      // the trucks' start, straight on north
    [InlineData(true, 5, 99f, 84f, 45f)]     // into the north-east corner, where Home 5's truck drove off the world
    [InlineData(true, 5, 60f, -95f, 180f)]   // south off the lane
    [InlineData(false, 8, 0f, -130f, 180f)]  // on past the road's south end
    [InlineData(false, 2, -40f, 60f, 270f)]  // west across the land
    public void A_machine_driven_at_the_site_s_edge_at_full_speed_stays_on_the_site(bool home, int level, float x, float z, float heading)
    {
        var (play, machine, site) = Place(home, level, new Vector3(x, 0.05f, z), heading);
        using var _ = play;
        play.Keys.Hold(Key.W);
        play.StepSeconds(14f);

        var at = site.InverseTransformPoint(machine.Transform.Position);
        var half = home ? SiteEdgesBuilder.HomeSiteBankHalfSize : SiteEdgesBuilder.RoadSiteBankHalfSize;
        Assert.True(MathF.Abs(at.X) < half.X && MathF.Abs(at.Z) < half.Y && at.Y > -1.5f,
            $"Driven from ({x}, {z}) at heading {heading}, the machine should be held by the site's bank, but it is at {at}.");
    }

    [Theory]
    [InlineData(true, 7, 60f, 140f)]    // north of the home site, the blue beside the lane that looked like a lake
    [InlineData(true, 7, -60f, -150f)]  // south of it
    [InlineData(true, 7, 114f, 0f)]     // past its east side
    [InlineData(false, 2, -114f, 0f)]   // past the road site's west side
    public void Ground_lies_under_the_land_round_the_sites(bool home, int level, float x, float z)
    {
        var (play, machine, site) = Place(home, level, new Vector3(x, 2f, z), 0f);
        using var _ = play;
        play.StepSeconds(4f);
        Assert.True(site.InverseTransformPoint(machine.Transform.Position).Y > -0.5f,
            $"A truck set down at ({x}, {z}) should stand on ground, but it fell to {site.InverseTransformPoint(machine.Transform.Position)}.");
    }

    [Theory]
    [InlineData(-2.4f)]  // down the middle of the west lane, straight at the slanted lead-in
    [InlineData(-1.2f)]
    [InlineData(-0.2f)]  // along the middle of the road, at the lead-in's inner end
    public void A_truck_driven_at_the_first_road_works_barrier_slides_along_it_past_its_end(float x)
    {
        // Road level 8's ditch does not end the level, so the truck is free to go where the barrier turns it.
        var (play, truck, site) = Place(false, 8, new Vector3(x, 0.05f, RoadLayout.WestLaneClosedNorth + 8f), 180f);
        using var _ = play;
        play.Keys.Hold(Key.W);
        // Scraping along the barrier is slow; a player holding the throttle gets past it in well under 20 s.
        play.StepSeconds(18f);

        var at = site.InverseTransformPoint(truck.Transform.Position);
        Assert.True(at.Z < RoadLayout.WestLaneClosedNorth - RoadLayout.ClosureLength - 2f,
            $"Driven south at x {x} into the west lane's closure, the truck should be turned aside along the barrier and drive on past its end, but it stopped at {at}.");
    }

    [Theory]
    [InlineData(1, -1f)]
    [InlineData(1, 1f)]
    [InlineData(3, -1f)]
    [InlineData(3, 1f)]
    [InlineData(7, -1f)]
    [InlineData(7, 1f)]
    public void An_excavator_that_clips_a_rock_pile_of_its_quarry_s_gate_slides_past_it(int level, float towards)
    {
        using var probe = LevelSession.Start(false, level);
        var site = probe.Level.Root.Parent!.Transform;
        var piles = Descendants(probe.Level.Root).Where(o => o.Name == "Rock pile").Select(o => site.InverseTransformPoint(o.Transform.Position) with { Y = 0f }).ToArray();
        Assert.Equal(2, piles.Length);
        float halfWidth = probe.Scene.Vehicles.Of(VehicleKind.Excavator).Size.X / 2f;
        probe.Dispose();

        // Lined up to pass through the gate, but off its middle so that one flank overlaps a pile by 0.4 m.
        var centre = (piles[0] + piles[1]) / 2f;
        var across = Vector3.Normalize(piles[1] - piles[0]);
        var along = new Vector3(across.Z, 0f, -across.X);
        float gap = Vector3.Distance(piles[0], piles[1]) - 2f * PileRadius;
        var start = centre - along * 8f + across * (towards * (gap / 2f - halfWidth + 0.4f)) + new Vector3(0f, 0.05f, 0f);
        var (play, machine, _) = Place(false, level, start, LevelGeometry.Heading(along));
        using var __ = play;
        play.Keys.Hold(Key.W);
        play.StepSeconds(12f);

        var at = site.InverseTransformPoint(machine.Transform.Position);
        Assert.True(Vector3.Dot(at - centre, along) > 4f,
            $"Clipping a rock pile of the {gap:0.0} m gate, the excavator should slide past it and out of the gate, but it is at {at} facing {machine.Transform.EulerAngles.Y:0} (gate at {centre}).");
    }

    /// <summary>The rock piles' radius at the ground, as the quarry gates are built.</summary>
    private const float PileRadius = 1.8f;

    [Theory]
    [InlineData(-1f)]  // its nose clipping the brick stack's end, west of the gap
    [InlineData(1f)]   // the block stack's end, east of it
    public void A_truck_that_clips_a_stack_s_end_at_the_gap_is_turned_into_the_gap_and_goes_through(float side)
    {
        const float halfWidth = 1.3f; // the dump truck's
        float middle = (HomeLayout.StackGap.X0 + HomeLayout.StackGap.X1) / 2f;
        float halfGap = (HomeLayout.StackGap.X1 - HomeLayout.StackGap.X0) / 2f;
        // Square to the row, 8 m short of it, one side 0.5 m inside the stack's end.
        var start = new Vector3(middle + side * (halfGap - halfWidth + 0.5f), 0.05f, HomeLayout.StackRowZ - 8f);
        var (play, truck, site) = Place(true, 5, start, 0f);
        using var _ = play;
        play.Keys.Hold(Key.W);
        play.StepSeconds(12f);

        var at = site.InverseTransformPoint(truck.Transform.Position);
        Assert.True(at.Z > HomeLayout.StackRowZ + 4f,
            $"Clipping the stack's end at the gap, the truck should be turned into the gap and drive through, but it stopped at {at} facing {truck.Transform.EulerAngles.Y:0}.");
    }

    public static TheoryData<bool, int> AllLevels() => LevelSceneStartTests.AllLevels();

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_way_a_level_s_route_takes_is_its_machine_s_width_and_a_metre_each_side_wide(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var definition = play.Level.Definition;
        float width = play.Scene.Vehicles.Of(definition.Vehicle).Size.X;
        // Where the ditch ends the level (Road 2 and 4), the road's edge is as much a side as a wall.
        bool ditchEnds = !home && level is 2 or 4;
        // The last metres are where the machine parks beside its work (a truck, a frame): that is the job, not a way through.
        var (narrowest, at) = SiteClearance.Narrowest(PhysicsWorld.Of(play.Host.Runtime), play.Level.Route,
            play.Controller.PlayerMain!.Transform.Position, ditchEnds, skipEnd: 6f);
        Assert.True(narrowest >= width + 2f,
            $"{definition}: the {definition.Vehicle} is {width:0.0} m wide, but its route passes a gap of {narrowest:0.00} m at {play.Level.Root.Parent!.Transform.InverseTransformPoint(at)}.");
    }

    [Theory]
    [InlineData(9, -1f)]
    [InlineData(9, 1f)]
    [InlineData(10, -1f)]
    [InlineData(10, 1f)]
    public void The_roller_and_the_plainer_turn_round_at_full_lock_inside_the_turning_bay(int level, float direction)
    {
        using var probe = LevelSession.Start(false, level);
        var bay = BayBounds(probe);
        // The machine's corners sweep wider than its middle: half its length either side.
        float reach = probe.Scene.Vehicles.Of(probe.Level.Definition.Vehicle).Size.Z / 2f;
        probe.Dispose();

        // Into the bay along its side, then full lock towards its middle until facing back up the road.
        float x = direction * (bay.Max.X - reach - 1f);
        var (play, machine, site) = Place(false, level, new Vector3(x, 0.05f, RoadLayout.TurningBayNorth - 2f), 180f);
        using var _ = play;
        var vehicle = machine.GetComponent<VehicleController>()!;
        play.Keys.Hold(Key.W);
        play.Keys.Hold(direction < 0 ? Key.A : Key.D);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        bool turned = play.StepUntil(() =>
        {
            var at = site.InverseTransformPoint(machine.Transform.Position);
            min = Vector2.Min(min, new Vector2(at.X, at.Z));
            max = Vector2.Max(max, new Vector2(at.X, at.Z));
            float heading = (machine.Transform.EulerAngles.Y + 360f) % 360f;
            return heading < 15f || heading > 345f;
        }, 40f);

        Assert.True(turned, $"The {vehicle.Tuning.Family} should have turned round, but it faces {machine.Transform.EulerAngles.Y} at {site.InverseTransformPoint(machine.Transform.Position)}.");
        Assert.True(min.X - reach >= bay.Min.X && max.X + reach <= bay.Max.X && min.Y - reach >= bay.Min.Y,
            $"The {vehicle.Tuning.Family}'s full-lock turn swept x {min.X:0.0} to {max.X:0.0}, z down to {min.Y:0.0}; the bay is x {bay.Min.X:0.0} to {bay.Max.X:0.0}, z from {bay.Min.Y:0.0}.");
    }

    /// <summary>The turning bay's extent seen from above (x, z), from the gravel the site names after it.</summary>
    private static (Vector2 Min, Vector2 Max) BayBounds(LevelSession play)
    {
        var site = play.Scene.RoadSite.Transform;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var part in Descendants(play.Scene.RoadSite).Where(o => o.Name.StartsWith("Turning bay", StringComparison.Ordinal)))
        {
            var visual = part.GetComponent<Groundworks.Engine.Rendering.MeshVisual>()!;
            var bounds = visual.Mesh!.Bounds;
            foreach (var corner in new[] { bounds.Min, bounds.Max })
            {
                var p = site.InverseTransformPoint(part.Transform.TransformPoint(corner));
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(7.6f, 30f, 180f, Key.D)]      // on the east ditch's floor beside the road: steer back up its side
    [InlineData(-7.6f, -40f, 180f, Key.None)] // along the west ditch towards the hill: up the ramp at its end
    public void A_truck_in_the_ditch_where_it_does_not_end_the_level_drives_back_out(float x, float z, float heading, Key steer)
    {
        var (play, truck, site) = Place(false, 8, new Vector3(x, -RoadLayout.DitchDepth + 0.05f, z), heading);
        using var _ = play;
        play.Keys.Hold(Key.W);
        if (steer != Key.None) play.Keys.Hold(steer);
        play.StepSeconds(2f);
        play.Keys.Release(steer);
        play.StepSeconds(steer == Key.None ? 6f : 1f);

        var at = site.InverseTransformPoint(truck.Transform.Position);
        Assert.True(at.Y > -0.2f && (MathF.Abs(at.X) < RoadLayout.RoadHalfWidth || at.Z < RoadLayout.HillNorth - 4f),
            $"The truck should have driven out of the ditch, but it is at {at}.");
        Assert.Equal("abc", LevelSession.Game.GameStatus);
    }

    [Theory]
    [InlineData(false, 1, -73.4f, 120f)]  // the excavator, its flank against the west quarry's wall
    [InlineData(false, 1, -60f, 120f)]    // the excavator in the open
    [InlineData(true, 1, -43.5f, 0f)]     // the mud collector, its flank against the west fence
    [InlineData(true, 1, -30f, 0f)]       // the mud collector in the open
    public void A_crawler_steered_at_a_standstill_turns_on_the_spot_also_against_a_wall(bool home, int level, float x, float z)
    {
        var (play, machine, site) = Place(home, level, new Vector3(x, 0.05f, z), 0f);
        using var _ = play;
        play.StepSeconds(0.5f);
        var start = site.InverseTransformPoint(machine.Transform.Position);
        play.Keys.Hold(Key.D);
        play.StepSeconds(3f);

        float turned = machine.Transform.EulerAngles.Y;
        var moved = site.InverseTransformPoint(machine.Transform.Position) - start;
        Assert.True(turned is > 45f and < 180f, $"Steered right at a standstill for 3 s, the {machine.Name} should have turned well round, but faces {turned}.");
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 2f, $"It should turn on the spot, but moved {moved}.");
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject o) =>
        o.Transform.Children.Select(c => c.Owner).SelectMany(Descendants).Prepend(o);
}
