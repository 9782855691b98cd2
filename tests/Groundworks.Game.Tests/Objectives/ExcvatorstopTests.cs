/*
 * Checks what happens when a vehicle reaches an excvatorstop trigger, which depends on the
 * environment, the level, the stone flag and the name of the target point. StopPoint starts a
 * level through LevelStage, dismisses its opening, fits the vehicle with what the script needs,
 * and wires up the trigger. Tests call Arrive, which delivers the trigger event directly, and then
 * compare the vehicle, controls, cameras and level status. Home levels 1 and 5 also end the level,
 * so their tests step time forward.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;
using Groundworks.Game.Tests.Level;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Objectives;

public class ExcvatorstopTests
{
    /// <summary>A level in play whose vehicle has the car controller, an animation controller and a tagged underside.</summary>
    private sealed class StopPoint : IDisposable
    {
        public StopPoint(bool home, int level, string pointName = "Point", bool stoneLevel = false)
        {
            Stage = new LevelStage(home, level).Started();
            Stage.Dismiss();
            Vehicle = Stage.Lm.PlayerMain!;
            Car = Vehicle.AddComponent<VehicleController>();
            Animation = Vehicle.AddComponent<ClipController>();
            // Both flags exist from the start, so a test can tell which animation the stop point
            // switched on.
            Animation.AddBool("StoneAnim");
            Animation.AddBool("GravelAnim");
            var underside = Vehicle.CreateChild("Underside");
            // The tag must be spelled exactly like this for the script to react; "Botom" with a
            // capital is one of the refused cases.
            underside.Tag = "botom";
            Underside = underside.AddComponent<BoxCollider>();
            var scene = Stage.Host.Scene;
            var pointObject = scene.CreateObject(pointName);
            // The target has its own position and a turn of 120 degrees, so that tests can tell
            // placing the vehicle from merely stopping it.
            pointObject.Transform.Position = new Vector3(20f, 0.5f, 30f);
            pointObject.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
            Stop = scene.CreateObject("StopPoint").AddComponent<excvatorstop>();
            Stop.stoneLevel = stoneLevel;
            Stop.point = pointObject.Transform;
            Stop.vehicalcontrol = Shown(scene, "DrivingControls", true);
            Stop.autooexecontrol = Shown(scene, "AutoWork", false);
            Stop.exCamera = Shown(scene, "WorkCamera", false);
            // The sliders and driving controls start on and the work camera and automatic controls
            // off, so that each change is visible.
            Stop.excControl = Shown(scene, "Sliders", true);
            Stop.InstructionPanel = Shown(scene, "StopInstruction", false);
            Stage.Lm.minimap!.SetActive(true);
            Stage.Step();
        }

        public LevelStage Stage { get; }
        public SceneObject Vehicle { get; }
        public VehicleController Car { get; }
        public ClipController Animation { get; }
        public Collider Underside { get; }
        public excvatorstop Stop { get; }
        public SceneTransform Point => Stop.point!;
        public Body VehicleBody => Vehicle.GetComponent<Body>()!;
        public bool ChaseViewOn => Stage.MainCamera.Enabled;

        /// <summary>
        /// Calls the trigger callback itself instead of driving the vehicle there, so nothing
        /// depends on physics contact. Without an argument the underside arrives.
        /// </summary>
        public void Arrive(Collider? part = null) => ((ITriggerReceiver)Stop).OnTriggerEntered(part ?? Underside);

        /// <summary>
        /// Adds a child collider with the given tag, so that it belongs to the vehicle and the tag
        /// alone decides the outcome.
        /// </summary>
        public Collider Part(string tag)
        {
            var obj = Vehicle.CreateChild(tag + " part");
            obj.Tag = tag;
            return obj.AddComponent<BoxCollider>();
        }

        /// <summary>
        /// Parking takes both steps: the driving script is off and the body no longer responds to
        /// forces.
        /// </summary>
        public bool IsParked => !Car.Enabled && VehicleBody.IsKinematic;

        private static SceneObject Shown(Scene scene, string name, bool active)
        {
            var obj = scene.CreateObject(name);
            obj.SetActive(active);
            return obj;
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Untagged")]
    [InlineData("Botom")]
    public void Only_the_vehicles_underside_or_trailer_stops_it(string tag)
    {
        using var stop = new StopPoint(home: false, level: 3);
        stop.Arrive(stop.Part(tag));
        Assert.True(stop.Car.Enabled);
        Assert.False(stop.VehicleBody.IsKinematic);
        Assert.True(stop.Stop.vehicalcontrol!.ActiveSelf);
    }

    [Fact]
    public void A_stone_level_parks_the_excavator_exactly_and_hands_it_to_the_work_controls_and_camera()
    {
        // Home level 1 would normally play a cut-scene and win, so this case shows that the stone
        // flag takes precedence.
        using var stop = new StopPoint(home: true, level: 1, stoneLevel: true);
        stop.Arrive();

        Assert.Equal(stop.Point.Position, stop.Vehicle.Transform.Position);
        Assert.Equal(120f, stop.Vehicle.Transform.EulerAngles.Y, 2);
        Assert.True(stop.IsParked);
        Assert.False(stop.Stop.vehicalcontrol!.ActiveSelf);
        Assert.True(stop.Stop.autooexecontrol!.ActiveSelf);
        Assert.True(stop.Animation.GetBool("StoneAnim"));
        Assert.False(stop.ChaseViewOn);
        Assert.True(stop.Stop.exCamera!.ActiveSelf);

        // The level's own steps are skipped: no cut-scene, no win.
        stop.Stage.StepSeconds(3f);
        Assert.Equal("abc", stop.Stage.Game.GameStatus);
        Assert.True(stop.Stop.excControl!.ActiveSelf);
    }

    /// <summary>
    /// The gravel levels tested are 3 and 7 outside Home and 6 in Home. They arrive by the trailer,
    /// which covers the second accepted tag.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 7)]
    [InlineData(true, 6)]
    public void In_the_gravel_levels_the_vehicle_is_placed_on_the_spot_and_starts_digging(bool home, int level)
    {
        using var stop = new StopPoint(home, level);
        stop.Arrive(stop.Part("Trailer"));

        Assert.True(stop.IsParked);
        Assert.False(stop.Stop.vehicalcontrol!.ActiveSelf);
        // Compared right after arrival with no step between, so the vehicle is set on the point at
        // once and does not glide.
        Assert.Equal(stop.Point.Position, stop.Vehicle.Transform.Position);
        Assert.Equal(120f, stop.Vehicle.Transform.EulerAngles.Y, 2);
        Assert.True(stop.Animation.GetBool("GravelAnim"));
        Assert.False(stop.ChaseViewOn);
        Assert.True(stop.Stop.exCamera!.ActiveSelf);
        Assert.True(stop.Stop.autooexecontrol!.ActiveSelf);
        Assert.False(stop.Stop.InstructionPanel!.ActiveSelf);
    }

    [Fact]
    public void In_other_levels_the_vehicle_is_only_stopped_where_it_is()
    {
        using var stop = new StopPoint(home: false, level: 2);
        // Remembered before arrival, to prove that parking does not move the vehicle to the point
        // in these levels.
        var where = stop.Vehicle.Transform.Position;
        stop.Arrive();

        Assert.True(stop.IsParked);
        Assert.False(stop.Stop.vehicalcontrol!.ActiveSelf);
        Assert.Equal(where, stop.Vehicle.Transform.Position);
        Assert.False(stop.Animation.GetBool("GravelAnim"));
        Assert.True(stop.ChaseViewOn);
        Assert.False(stop.Stop.exCamera!.ActiveSelf || stop.Stop.autooexecontrol!.ActiveSelf || stop.Stop.InstructionPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 5)]
    public void The_stop_point_named_Level_3_stop_shows_its_instruction_in_any_level(bool home, int level)
    {
        // The name of the point decides this. Level 3 also places the vehicle and level 5 does
        // not, yet both must show the instruction.
        using var stop = new StopPoint(home, level, pointName: "Level-3_stop");
        stop.Arrive();
        Assert.True(stop.Stop.InstructionPanel!.ActiveSelf);
    }

    [Fact]
    public void In_Home_level_1_the_collector_glides_into_place_and_a_real_time_cut_scene_ends_the_level()
    {
        using var stop = new StopPoint(home: true, level: 1);
        stop.Arrive();

        Assert.True(stop.IsParked);
        // The turn is applied at once, while the position is still on its way, as the last check
        // of this block shows.
        Assert.Equal(120f, stop.Vehicle.Transform.EulerAngles.Y, 2);
        Assert.False(stop.Stage.Lm.minimap!.ActiveSelf);
        Assert.False(stop.Stop.excControl!.ActiveSelf);
        Assert.False(stop.ChaseViewOn);
        Assert.True(stop.Stop.exCamera!.ActiveSelf);
        Assert.False(stop.Stop.vehicalcontrol!.ActiveSelf);
        Assert.NotEqual(stop.Point.Position, stop.Vehicle.Transform.Position);

        // Stops just short of the two-second wait; the status still has its value from before the
        // win.
        stop.Stage.StepSeconds(1.9f);
        Assert.Equal("abc", stop.Stage.Game.GameStatus);
        // The cut-scene's wait is real time: freezing the game does not hold the win back.
        stop.Stage.Runtime.Time.Scale = 0f;
        // Brings the total to 2.1 seconds. With game time stopped, only a wait in real time can
        // have ended.
        stop.Stage.StepSeconds(0.2f);
        Assert.Equal("Win", stop.Stage.Game.GameStatus);
        // The status changes first and the panel follows it, so one more step is run before the
        // panel is checked.
        stop.Stage.Step();
        Assert.True(stop.Stage.Panels.LevelComplete!.ActiveSelf);
        Assert.Equal(500, stop.Stage.Coins);
    }

    [Fact]
    public void In_Home_level_1_the_glide_reaches_the_spot_in_two_seconds()
    {
        using var stop = new StopPoint(home: true, level: 1);
        stop.Arrive();
        stop.Stage.StepSeconds(1f);
        var halfway = stop.Vehicle.Transform.Position;
        Assert.NotEqual(stop.Point.Position, halfway);
        // The total is 2.02 seconds, just past the glide's length, and the distance check allows a
        // small rounding difference.
        stop.Stage.StepSeconds(1.02f);
        Assert.True(Vector3.Distance(stop.Point.Position, stop.Vehicle.Transform.Position) < 0.01f);
    }

    [Fact]
    public void In_Home_level_5_the_truck_wins_on_arrival_while_it_is_still_gliding()
    {
        using var stop = new StopPoint(home: true, level: 5);
        stop.Arrive(stop.Part("Trailer"));

        // The win is set within the arrival call itself, with no cut-scene wait as in Home level
        // 1.
        Assert.Equal("Win", stop.Stage.Game.GameStatus);
        Assert.True(stop.IsParked);
        Assert.NotEqual(stop.Point.Position, stop.Vehicle.Transform.Position);
        // Unlike the other stops, this one leaves the driving controls on show.
        Assert.True(stop.Stop.vehicalcontrol!.ActiveSelf);
        stop.Stage.Step();
        Assert.True(stop.Stage.Panels.LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void A_tagged_collider_of_something_that_is_not_a_vehicle_is_reported_and_left_alone()
    {
        using var stop = new StopPoint(home: false, level: 3);
        // The crate has an accepted tag but no vehicle, so the tag check passes and the script
        // must stop at the missing vehicle, before it hides any controls.
        var crate = stop.Stage.Host.Scene.CreateObject("Crate");
        crate.Tag = "botom";
        stop.Arrive(crate.AddComponent<BoxCollider>());
        Assert.True(stop.Stage.Runtime.Log.Contains("'Crate' reached stop point 'StopPoint' but belongs to no vehicle"));
        Assert.True(stop.Stop.vehicalcontrol!.ActiveSelf);
        Assert.True(stop.Car.Enabled);
    }
}
