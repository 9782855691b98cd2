/*
 * Checks how SnowCheck, a component on a load body, turns contacts into the end of a level:
 * landing on the ground fails levels 2 and 4, and meeting the object named Stop wins, in Home
 * level 10 only after a cut-scene. Check starts the level with the load held in the air. DropOnto
 * lets it fall onto a tagged floor through physics, while Enter hands a trigger collider straight
 * to the script and runs no frame. Tests that use Enter can therefore read GameStatus at once, but
 * step a frame before they look at the win panels.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class SnowCheckTests
{
    /// <summary>A level in play with a checked load body resting in the air over a floor, and the house of the cut-scene.</summary>
    private sealed class Check : IDisposable
    {
        public Check(bool home, int level)
        {
            Stage = new LevelStage(home, level).Started();
            Stage.Dismiss();
            var scene = Stage.Host.Scene;
            Load = scene.CreateObject("Load");
            Load.Transform.Position = new Vector3(200f, 3f, 200f);
            var body = Load.AddComponent<Body>();
            // Kinematic until DropOnto lets go, so the load neither falls nor lands while the
            // level is being set up.
            body.IsKinematic = true;
            Load.AddComponent<BoxCollider>();
            Script = Load.AddComponent<SnowCheck>();
            Script.vehicalcontrol = scene.CreateObject("DrivingControls");
            Script.exCamera = scene.CreateObject("HouseCamera");
            Script.exCamera.SetActive(false);
            var house = scene.CreateObject("House");
            house.CreateChild("Roof");
            Script.house = house.AddComponent<ClipPlayer>();
            // With automatic play off, a playing clip must have been started by the script. The
            // last key makes the clip 5 seconds long, which is the second part of the seven-second
            // wait in Home level 10.
            Script.house.PlayOnEnable = false;
            Script.house.AddClip(new KeyframeClip("Scene").AnimatePosition("Roof", (0f, Vector3.Zero), (5f, Vector3.UnitY)));
            // Switched on here so that the cut-scene test can see it being switched off.
            Stage.Lm.truckControls!.SetActive(true);
            Stage.Step();
        }

        public LevelStage Stage { get; }
        public SceneObject Load { get; }
        public SnowCheck Script { get; }

        /// <summary>A floor with the given tag under the load; the load is let go and lands on it.</summary>
        public void DropOnto(string tag)
        {
            var floor = Stage.Host.Scene.CreateObject("Floor");
            floor.Tag = tag;
            // A box 2 units high centred at -1 has its top at 0, which is 3 units below the centre
            // of the load. The 1.5 seconds have to cover both the fall and the landing.
            floor.Transform.Position = new Vector3(200f, -1f, 200f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 20f);
            Load.GetComponent<Body>()!.IsKinematic = false;
            Stage.StepSeconds(1.5f);
        }

        public void Enter(string name, string tag = "Untagged")
        {
            var volume = Stage.Host.Scene.CreateObject(name);
            volume.Tag = tag;
            var collider = volume.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            ((ITriggerReceiver)Script).OnTriggerEntered(collider);
        }

        public bool Failed => Stage.Panels.LevelFailed!.ActiveSelf;
        // The tenth level of an environment shows the final panel instead.
        public bool Won => Stage.Panels.LevelComplete!.ActiveSelf || Stage.Panels.FinalComplete!.ActiveSelf;

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    [InlineData(true, 4)]
    public void Landing_on_the_ground_fails_levels_2_and_4(bool home, int level)
    {
        using var check = new Check(home, level);
        check.DropOnto("Ground");
        Assert.Equal("Loose", check.Stage.Game.GameStatus);
        Assert.True(check.Failed);
        Assert.Equal(Groundworks.Game.Level.LevelLoss.Ditch, check.Stage.Lm.LossReason);
    }

    [Theory]
    [InlineData("Ground", false, 3)]
    [InlineData("Ground", true, 8)]
    public void In_other_levels_the_ground_changes_nothing_and_fills_no_log(string tag, bool home, int level)
    {
        using var check = new Check(home, level);
        // Counted before the drop, so that a line logged on landing or while the load rests on the
        // floor would show.
        int lines = check.Stage.Runtime.Log.History.Count;
        check.DropOnto(tag);
        Assert.Equal(lines, check.Stage.Runtime.Log.History.Count);
        Assert.Equal("abc", check.Stage.Game.GameStatus);
        Assert.False(check.Failed);
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("Untagged")]
    public void Other_floors_are_not_the_ground(string tag)
    {
        // Level 2 fails on Ground, so only the tag can keep it going here, and the comparison
        // minds letter case.
        using var check = new Check(home: false, level: 2);
        check.DropOnto(tag);
        Assert.False(check.Failed);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    public void Reaching_the_Stop_object_wins_and_the_check_removes_itself(bool home, int level)
    {
        using var check = new Check(home, level);
        check.Enter("Stop");
        // The status changes inside the call itself; the panel and the removal of the script are
        // looked at only after a frame.
        Assert.Equal("Win", check.Stage.Game.GameStatus);
        Assert.Equal(0, check.Stage.Game.Objectives);
        check.Stage.Step();
        Assert.True(check.Won);
        Assert.Null(check.Load.GetComponent<SnowCheck>());
        Assert.Equal(500, check.Stage.Coins);
    }

    [Fact]
    public void A_volume_tagged_Stop_but_named_otherwise_does_nothing()
    {
        // The name decides, not the tag, and its letter case counts. Eight seconds outlast the
        // seven-second cut-scene, so a delayed win would show as well.
        using var check = new Check(home: false, level: 2);
        check.Enter("StopVolume", tag: "Stop");
        check.Enter("stop");
        check.Stage.StepSeconds(8f);
        Assert.Equal("abc", check.Stage.Game.GameStatus);
        Assert.NotNull(check.Load.GetComponent<SnowCheck>());
    }

    [Fact]
    public void In_Home_level_10_a_real_time_cut_scene_builds_the_house_and_wins_seven_seconds_later()
    {
        using var check = new Check(home: true, level: 10);
        check.Enter("Stop");

        Assert.False(check.Stage.MainCamera.Enabled);
        Assert.True(check.Script.exCamera!.ActiveSelf);
        Assert.False(check.Script.vehicalcontrol!.ActiveSelf);
        Assert.False(check.Stage.Lm.truckControls!.ActiveSelf);

        // Real time throughout: a frozen game does not hold the cut-scene back.
        check.Stage.Runtime.Time.Scale = 0f;
        // The clip starts about 2 seconds in: not yet at 1.9, playing at 2.1. The win comes when
        // its 5 seconds are over: the status is unchanged at 6.9 and is Win at 7.1.
        check.Stage.StepSeconds(1.9f);
        Assert.False(check.Script.house!.IsPlaying);
        check.Stage.StepSeconds(0.2f);
        Assert.True(check.Script.house.IsPlayingClip("Scene"));
        check.Stage.StepSeconds(4.8f);
        Assert.Equal("abc", check.Stage.Game.GameStatus);
        check.Stage.StepSeconds(0.2f);
        Assert.Equal("Win", check.Stage.Game.GameStatus);
        check.Stage.Step();
        Assert.True(check.Won);
    }
}
