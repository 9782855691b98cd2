/*
 * Loads the level scene on a headless host and checks the names, tags, counts, parents and
 * positions found in it. The constructor configures the runtime, loads the scene and takes its
 * recorded references; xUnit makes a new instance for each test case, so a change one case makes
 * to the tree does not reach the next. The tests then start either from those references or from a
 * walk of the whole tree, and some go on to step the host, cast rays or press the interface.
 * GameManager.Instance, read in the slider test, is reached statically and not through the host.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Content;

/// <summary>The level scene as authored: what the level scripts compare and look up must be there, where they expect it.</summary>
public sealed class LevelSceneStructureTests : IDisposable
{
    /// <summary>
    /// Built with each test instance and ended by Dispose, which xUnit calls after the case whether
    /// it passed or failed.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled once by the constructor, which throws when the scene recorded no references, so the
    /// tests can use it without a null check.
    /// </summary>
    private readonly LevelSceneRefs _scene;

    /// <summary>
    /// The order matters: the runtime is configured before the scene is loaded into it, and the
    /// references can be read only from a loaded scene.
    /// </summary>
    public LevelSceneStructureTests()
    {
        GameSetup.Configure(_host.Runtime);
        // Built and switched in, but not started: no level is chosen, so the controller's start finds level 1.
        _host.LoadScene(SceneIndex.Level);
        _scene = LevelSceneRefs.Of(_host.Scene) ?? throw new InvalidOperationException("The level scene did not record its references.");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Walks depth first, the object itself before its children. It does not look at the active
    /// state, which is why the parts of machines that are switched off are found too. The walk is
    /// lazy: each enumeration goes through the tree again.
    /// </summary>
    private IEnumerable<SceneObject> All(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var o in All(child.Owner)) yield return o;
    }

    /// <summary>
    /// Evaluated anew at each use, so it shows the tree as it stands at that moment, across all
    /// roots of the scene.
    /// </summary>
    private IEnumerable<SceneObject> Everything => _host.Scene.Roots.SelectMany(All);

    [Fact]
    public void Each_site_holds_ten_level_roots_named_by_number()
    {
        foreach (var (site, levels) in new[] { (_scene.RoadSite, _scene.RoadLevels), (_scene.HomeSite, _scene.HomeLevels) })
        {
            Assert.Equal(10, levels.Count);
            for (int n = 1; n <= 10; n++)
            {
                // Level numbers start at 1 and the list at 0, so level 1 is entry 0 and level 10
                // is entry 9.
                var level = levels[n - 1];
                Assert.Same(site, level.Root.Parent);
                Assert.Equal("Level " + n, level.Root.Name);
                Assert.Equal(n, level.Definition.Id.Number);
                // The spawn point must be a direct child of the level's root, while the stop point
                // below may sit at any depth under it.
                Assert.True(level.SpawnPoint.Owner.Parent == level.Root, $"{site.Name} level {n} keeps its spawn point in its own root");
                Assert.True(IsUnder(level.StopPoint, level.Root), $"{site.Name} level {n} keeps its target in its own root");
            }
        }
    }

    /// <summary>
    /// Each row gives the site (true for Home), the level number, the tag, and the exact number of
    /// objects with that tag; adding or removing one tagged object in a level means changing its
    /// row.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "Snow", 6)]
    [InlineData(false, 3, "Snow", 1)]
    [InlineData(false, 7, "Snow", 1)]
    [InlineData(true, 4, "Snow", 2)]
    [InlineData(true, 6, "Snow", 1)]
    [InlineData(false, 2, "FinishPoint", 1)]
    [InlineData(false, 4, "FinishPoint", 1)]
    [InlineData(false, 8, "FinishPoint", 1)]
    [InlineData(true, 10, "FinishPoint", 1)]
    [InlineData(false, 5, "Gravel", 11)]
    [InlineData(false, 6, "Gravel", 12)]
    [InlineData(false, 9, "Gravel", 12)]
    [InlineData(false, 10, "Gravel", 12)]
    [InlineData(true, 8, "Gravel", 4)]
    [InlineData(true, 9, "Gravel", 4)]
    [InlineData(true, 3, "Exittrigger", 10)]
    public void Levels_carry_the_tagged_objects_their_triggers_compare(bool home, int number, string tag, int count)
    {
        var level = _scene.Level(home, number)!;
        // Loading trucks carry a "FinishPoint" drop zone of their own; count the level's other tagged objects.
        var tagged = All(level.Root).Where(o => o.Tag == tag && !IsUnder(o, level.LoadingTruck?.Model.Root)).ToList();
        // In a level without a loading truck the ancestor passed to IsUnder is null, which yields
        // false, so nothing is left out of the count.
        Assert.Equal(count, tagged.Count);
        Assert.All(tagged, o => Assert.NotNull(o.GetComponent<Collider>()));
    }

    /// <summary>
    /// The last column is the number of the first piece. Home level 9 starts at 5 where the others
    /// start at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1)]
    [InlineData(false, 6, 1)]
    [InlineData(true, 8, 1)]
    [InlineData(true, 9, 5)]
    public void Pieces_are_numbered_so_their_numbers_index_their_patches(bool home, int number, int first)
    {
        var level = _scene.Level(home, number)!;
        // NumberStyles.None accepts digits only, so a piece named with a sign, a space or a letter
        // makes the parse throw and the test fail.
        var numbers = level.Pieces.Select(p => int.Parse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
        // The expected run is as long as the list itself, so this fixes the first number and the
        // order without gaps, not the count: with a first number of 5, three pieces must read 5,
        // 6, 7 in list order.
        Assert.Equal(Enumerable.Range(first, numbers.Count), numbers);
        Assert.All(level.Patches, patch => Assert.False(patch.ActiveSelf));
    }

    [Fact]
    public void The_rolled_haul_road_of_road_level_6_is_one_road_from_patch_to_patch()
    {
        var patches = _scene.Level(false, 6)!.Patches;
        // Compares neighbours only, so the patches must be listed in the order they follow each
        // other along the road, each facing the next.
        for (int i = 0; i + 1 < patches.Count; i++)
        {
            var (a, b) = (patches[i].Transform, patches[i + 1].Transform);
            // Half the patch's length is added along its forward direction to reach its front
            // edge: at a Z scale of 1 that is 2.1 m from the centre, at a scale of 2 it is 4.2 m.
            // The next patch's back edge is found the same way in reverse.
            var frontOfThis = a.Position + a.Forward * (a.LocalScale.Z * 4.2f / 2f);
            var backOfNext = b.Position - b.Forward * (b.LocalScale.Z * 4.2f / 2f);
            // The distance is taken in three dimensions, so an offset to the side or in height
            // uses up the 2.5 m as well as a gap along the road.
            Assert.True(Vector3.Distance(frontOfThis, backOfNext) < 2.5f,
                $"Patches {i} and {i + 1} should meet, but {Vector3.Distance(frontOfThis, backOfNext):0.0} m lie between them.");
        }
    }

    [Fact]
    public void Named_objects_the_scripts_look_for_exist_where_they_are_compared()
    {
        // The lists count from 0: entry 2 is Road level 3, entry 6 is Road level 7 and entry 9 is
        // Home level 10. Level 7 has a park point too, but it must not share level 3's name.
        Assert.Equal("Level-3_stop", _scene.RoadLevels[2].ParkPoint!.Owner.Name);
        Assert.NotEqual("Level-3_stop", _scene.RoadLevels[6].ParkPoint!.Owner.Name);
        Assert.Equal("Stop", _scene.HomeLevels[9].StopVolumeForLoad!.Name);
        // No "Stop" elsewhere, so nothing else can end a level by reaching it.
        Assert.Single(Everything, o => o.Name == "Stop");
        Assert.All(_scene.RoadLevels.Concat(_scene.HomeLevels).Where(l => l.LoadingTruck is not null),
            l => Assert.Equal("Trailer", l.LoadingTruck!.TrailerVolume.Tag));
    }

    [Fact]
    public void Only_the_ditches_are_ground_never_the_road()
    {
        var ground = Everything.Where(o => o.Tag == "Ground").ToList();
        // Assert.All passes on an empty list, so this makes sure there is something tagged to
        // check.
        Assert.NotEmpty(ground);
        Assert.All(ground, o => Assert.Contains("ditch", o.Name, StringComparison.OrdinalIgnoreCase));
        // The constructor only loads the scene; one step runs it before the rays are cast.
        _host.Step(1);
        var physics = PhysicsWorld.Of(_host.Runtime);
        var site = _scene.RoadSite.Transform.Position;
        foreach (float z in new[] { 100f, 40f, -20f, -104f })
        {
            // The ray starts 5 m above the site's origin height and is 20 m long, so it reaches 15
            // m below that height. The offset is added along the world axes.
            Assert.True(physics.CastRay(site + new Vector3(0f, 5f, z), -Vector3.UnitY, out var road, 20f));
            Assert.NotEqual("Ground", road.Collider.Owner.Tag);
            foreach (float x in new[] { -6.5f, 6.5f })
            {
                Assert.True(physics.CastRay(site + new Vector3(x, 5f, z), -Vector3.UnitY, out var ditch, 20f));
                Assert.Equal("Ground", ditch.Collider.Owner.Tag);
                // Compared with the road hit at the same Z, so a road that rises or falls along
                // the site does not upset the check.
                Assert.True(ditch.Point.Y < road.Point.Y - 0.5f, "The ditch lies below the road.");
            }
        }
    }

    [Fact]
    public void Ground_slabs_are_thick_so_small_pieces_cannot_pass_through()
    {
        // From the two sites only the "Terrain" branch is taken, because other solid boxes on a
        // site may be thin; the meadow is searched whole.
        var terrain = _host.Scene.Roots.Where(r => r.Name is "Road site" or "Home site" or "Meadow")
            .SelectMany(r => r.Name == "Meadow" ? All(r) : All(r.Find("Terrain")!));
        // GetComponent gives null for objects without a box, and OfType drops those; triggers stop
        // nothing, so they are left out as well.
        var slabs = terrain.Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>().Where(b => !b.IsTrigger).ToList();
        Assert.True(slabs.Count > 10);
        // The collider's size is local, so it is multiplied by the accumulated scale to get the
        // thickness in the world: a size of 1 under a scale of 2 counts as 2 m. The small
        // allowance absorbs float rounding.
        Assert.All(slabs, b => Assert.True(b.Size.Y * b.Transform.LossyScale.Y >= SiteKit.GroundThickness - 1e-3f, $"{b.Name} is too thin"));
    }

    [Fact]
    public void The_six_machines_are_rigged_parked_and_switched_off_with_their_contact_volumes()
    {
        Assert.Equal(6, _scene.Vehicles.All.Count);
        foreach (var model in _scene.Vehicles.All)
        {
            Assert.False(model.Root.ActiveSelf, $"{model.Kind} waits switched off");
            Assert.NotNull(model.Root.GetComponent<VehicleController>());
            Assert.NotNull(model.Root.GetComponent<Body>());
            // The tag is spelled "botom" in the scene, and the comparison is exact, so correcting
            // the spelling in one place alone breaks the match.
            Assert.Contains(All(model.Root), o => o.Tag == "botom" && o.GetComponent<BoxCollider>() is { IsTrigger: true });
        }
        Assert.Contains(All(_scene.Vehicles.MudCollector.Root), o => o.Tag == "Player");
        Assert.Contains(All(_scene.Vehicles.Truck.Root), o => o.Tag == "Trailer");
        // Trailer and door are checked by child index, so a new child placed ahead of either one
        // fails here even if nothing else moved.
        Assert.Same(_scene.Vehicles.Truck.Trailer, _scene.Vehicles.Truck.Root.Transform.GetChild(0));
        Assert.Same(_scene.Vehicles.Truck.Door, _scene.Vehicles.Truck.Trailer!.GetChild(0));
    }

    [Fact]
    public void The_truck_carries_three_load_variants_of_ten_numbered_pieces_and_no_brick_is_number_one()
    {
        var v = _scene.Vehicles;
        Assert.Equal(3, v.TruckStones.Count);
        // Exactly the first variant is switched on as the scene is loaded.
        Assert.True(v.TruckStones[0].ActiveSelf);
        Assert.False(v.TruckStones[1].ActiveSelf);
        Assert.False(v.TruckStones[2].ActiveSelf);
        foreach (var pieces in v.TruckLoadPieces)
        {
            Assert.Equal(10, pieces.Count);
            Assert.All(pieces, p => Assert.Equal("Gravel", p.Tag));
            Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Body>()));
        }
        // The road load stays on under the bricks, so neither may end Home level 10 with a piece "1".
        Assert.DoesNotContain(v.TruckLoadPieces[0], p => p.Name == "1");
        Assert.DoesNotContain(v.TruckLoadPieces[2], p => p.Name == "1");
        // In the loads of the Road levels piece "10" lies furthest from the tailgate, so it is the last to slide out.
        // The piece that ends a level lies in the front row, furthest from the tailgate, so it leaves last: "10" in
        // the loads of the Road levels, and "1" too in the second load, which also ends Home level 7.
        foreach (var (load, name) in new[] { (v.TruckLoadPieces[0], "10"), (v.TruckLoadPieces[1], "10"), (v.TruckLoadPieces[1], "1") })
        {
            // Single throws if the name is missing or occurs twice, so this also proves the name
            // is unique within the load.
            var last = load.Single(p => p.Name == name);
            // A greater local Z lies further from the tailgate. Ties are allowed, since several
            // pieces can share the front row.
            Assert.All(load, p => Assert.True(p.Transform.LocalPosition.Z <= last.Transform.LocalPosition.Z));
        }
    }

    [Theory]
    [InlineData("HUD/Driving controls/Accelerate", typeof(DriveButton))]
    [InlineData("HUD/Driving controls/Reverse", typeof(DriveButton))]
    [InlineData("HUD/Driving controls/Steer left", typeof(DriveButton))]
    [InlineData("HUD/Driving controls/Steer right", typeof(DriveButton))]
    [InlineData("HUD/Driving controls/Brake", typeof(DriveButton))]
    [InlineData("HUD/Excavator controls/Body", typeof(UiSlider))]
    [InlineData("HUD/Excavator controls/Elbow", typeof(UiSlider))]
    [InlineData("HUD/Excavator controls/Arm", typeof(UiSlider))]
    [InlineData("HUD/Excavator controls/Hand", typeof(UiSlider))]
    [InlineData("HUD/Truck controls/Door", typeof(UiSlider))]
    [InlineData("HUD/Truck controls/Trailer", typeof(UiSlider))]
    [InlineData("HUD/Auto work/Auto button", typeof(UiButton))]
    [InlineData("HUD/Top bar/Pause", typeof(UiButton))]
    [InlineData("HUD/Top bar/Camera", typeof(UiButton))]
    [InlineData("HUD/Top bar/View", typeof(UiButton))]
    [InlineData("HUD/Top bar/Timer/Time", typeof(UiText))]
    [InlineData("HUD/Top bar/Progress bar/Fill", typeof(UiImage))]
    [InlineData("HUD/Top bar/Minimap/Map", typeof(Groundworks.Packages.Minimap.MinimapView))]
    [InlineData("Panels/Instruction/Card/Play", typeof(UiButton))]
    [InlineData("Panels/Instruction/Card/Skip", typeof(UiButton))]
    [InlineData("Panels/Level complete/Card/Next", typeof(UiButton))]
    [InlineData("Panels/Level complete/Card/Coins", typeof(UiText))]
    [InlineData("Panels/Final complete/Card/Menu", typeof(UiButton))]
    [InlineData("Panels/Level failed/Card/Retry", typeof(UiButton))]
    [InlineData("Panels/Pause/Card/Resume", typeof(UiButton))]
    [InlineData("Panels/Loading/Text", typeof(UiText))]
    public void Interface_widgets_are_found_by_path(string path, Type component)
    {
        // The path runs from a root object's name down through its children, so renaming or moving
        // any object on the way breaks the lookup.
        var obj = _host.Scene.Find(path);
        Assert.NotNull(obj);
        // IsInstanceOfType also accepts a component derived from the listed type.
        Assert.Contains(obj!.Components, c => component.IsInstanceOfType(c));
    }

    [Fact]
    public void The_spring_back_sliders_rest_in_the_middle_and_raise_their_part_s_flag_while_held()
    {
        var hud = _scene.Hud;
        var finger = new UiTestPointer(_host);
        // The excavator panel is switched on before its sliders are pressed.
        hud.ExcavatorControls.SetActive(true);
        foreach (var slider in new[] { hud.BodySlider, hud.ElbowSlider, hud.ArmSlider, hud.HandSlider })
            Assert.Equal(0.5f, slider.Value);
        // Presses at nine tenths of the slider's range; the value is then allowed 0.05 either way.
        finger.Press(hud.ElbowSlider, 0.9f);
        Assert.True(Groundworks.Game.State.GameManager.Instance.Exc_Elbow);
        Assert.InRange(hud.ElbowSlider.Value, 0.85f, 0.95f);
        // Letting go must both lower the flag and return the value to 0.5 without a further step
        // of the host by the test.
        finger.Release();
        Assert.False(Groundworks.Game.State.GameManager.Instance.Exc_Elbow);
        Assert.Equal(0.5f, hud.ElbowSlider.Value);
    }

    /// <summary>
    /// An object counts as under itself, because the climb through the parents starts at the
    /// object. A null ancestor gives false, which lets callers pass an optional truck root.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject? ancestor)
    {
        if (ancestor is null) return false;
        for (var o = obj; o is not null; o = o.Parent) if (o == ancestor) return true;
        return false;
    }
}
