/*
 * Checks three trigger volumes that react to a collider tagged Trailer: FinishPoint swaps scene
 * objects, OnFinishpoint shows an instruction and later the truck controls, and onpark completes
 * the level. Tests hand a tagged collider straight to the trigger callback, so nothing has to be
 * driven or moved. The first two run on a bare HeadlessHost, while the onpark test uses a started
 * LevelStage because its result is read from panels, coins and saved progress.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Objectives;

/// <summary>The volumes at the truck's destination: FinishPoint, OnFinishpoint and onpark.</summary>
public class TruckArrivalTests
{
    /// <summary>
    /// Builds a fresh object per call, so two calls with the same tag give two different colliders.
    /// </summary>
    private static Collider Tagged(HeadlessHost host, string tag)
    {
        var obj = host.Scene.CreateObject(tag + " part");
        obj.Tag = tag;
        return obj.AddComponent<BoxCollider>();
    }

    private static SceneObject Object(HeadlessHost host, string name, bool active)
    {
        var obj = host.Scene.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// The false case leaves Controller unset, which the arrival has to tolerate while still making
    /// the other switches.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arriving_trailer_swaps_the_driven_truck_for_the_staged_finish(bool withController)
    {
        using var host = new HeadlessHost();
        var finish = host.Scene.CreateObject("Finish").AddComponent<FinishPoint>();
        finish.Objective = Object(host, "Objective", false);
        finish.FinishPointTruck = Object(host, "StagedTruck", false);
        finish.Player = Object(host, "Truck", true);
        finish.Camera = Object(host, "FinishCamera", false);
        finish.Particle = Object(host, "Particles", false);
        if (withController) finish.Controller = Object(host, "Controls", true);

        ((ITriggerReceiver)finish).OnTriggerEntered(Tagged(host, "Trailer"));

        Assert.True(finish.Objective.ActiveSelf && finish.FinishPointTruck.ActiveSelf && finish.Camera.ActiveSelf && finish.Particle.ActiveSelf);
        Assert.False(finish.Player.ActiveSelf);
        if (withController) Assert.False(finish.Controller!.ActiveSelf);
    }

    /// <summary>
    /// The tag match is case-sensitive, so "trailer" is turned away just as "Player" is.
    /// </summary>
    [Theory]
    [InlineData("trailer")]
    [InlineData("Player")]
    public void Other_bodies_leave_the_finish_alone(string tag)
    {
        using var host = new HeadlessHost();
        var finish = host.Scene.CreateObject("Finish").AddComponent<FinishPoint>();
        // Player starts active and PostInstruction inactive, the opposite of what an arrival
        // leaves, so a reaction would show.
        finish.Player = Object(host, "Truck", true);
        var onFinish = host.Scene.CreateObject("OnFinish").AddComponent<OnFinishpoint>();
        onFinish.PostInstruction = Object(host, "PostInstruction", false);
        ((ITriggerReceiver)finish).OnTriggerEntered(Tagged(host, tag));
        ((ITriggerReceiver)onFinish).OnTriggerEntered(Tagged(host, tag));
        Assert.True(finish.Player.ActiveSelf);
        Assert.False(onFinish.PostInstruction.ActiveSelf);
    }

    [Fact]
    public void The_arriving_trailer_shows_the_next_instruction_and_the_truck_controls_four_tenths_of_a_second_later()
    {
        using var host = new HeadlessHost();
        var onFinish = host.Scene.CreateObject("OnFinish").AddComponent<OnFinishpoint>();
        onFinish.PostInstruction = Object(host, "PostInstruction", false);
        onFinish.TruckControlls = Object(host, "TruckControls", false);
        host.Step();

        ((ITriggerReceiver)onFinish).OnTriggerEntered(Tagged(host, "Trailer"));
        Assert.True(onFinish.PostInstruction.ActiveSelf);
        // 0.35 s is short of the 0.4 s delay, and the further 0.1 s passes it at 0.45 s.
        host.StepSeconds(0.35f);
        Assert.False(onFinish.TruckControlls.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.True(onFinish.TruckControlls.ActiveSelf);
    }

    [Fact]
    public void Parking_the_trailer_completes_the_level_through_the_completion_check()
    {
        using var stage = new LevelStage(home: true, level: 9).Started();
        // Sets saved progress to the level being played, so the 10 asserted below shows that it
        // moved on by one.
        Preferences.Instance.Env2level = 9;
        stage.Dismiss();
        var park = stage.Host.Scene.CreateObject("Park").AddComponent<onpark>();
        ((ITriggerReceiver)park).OnTriggerEntered(Tagged(stage.Host, "Player"));
        // The panel is read after a step, so a completion would have had a frame in which to show.
        stage.Step();
        Assert.False(stage.Panels.LevelComplete!.ActiveSelf);

        ((ITriggerReceiver)park).OnTriggerEntered(Tagged(stage.Host, "Trailer"));
        ((ITriggerReceiver)park).OnTriggerEntered(Tagged(stage.Host, "Trailer"));
        stage.Step();

        Assert.True(stage.Panels.LevelComplete.ActiveSelf);
        // The trailer entered twice, yet 500 coins and level 10 show that the win was paid and
        // counted once.
        Assert.Equal(500, stage.Coins);
        Assert.Equal(10, Preferences.Instance.Env2level);
        Assert.Equal(1, stage.Store.GetInt("HomeLevels10"));
    }
}
