/*
 * Checks how a level begins, from the controller's first frame to closing the instruction and the
 * timed events that follow. Most tests shape a level record through the stage's configure action,
 * run the start sequence with Started, close the instruction with Dismiss or Instructionoff, and
 * then step to a moment of interest. Deadlines are checked from both sides, with one look shortly
 * before and one shortly after. GameManager and Preferences are shared state, so the order
 * matters: a flag set before Started can be cleared by the start sequence, and one set after it
 * stays.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Physics;
using Groundworks.Game.Ads;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Level;

public class LevelStartTests
{
    [Fact]
    public void The_level_starts_with_its_vehicle_at_the_spawn_point_its_objects_on_and_the_game_frozen_behind_the_instruction()
    {
        // The stage's records have an Objective of 1, so using 4 proves that the count in the game
        // state is taken from the record.
        using var stage = new LevelStage(level: 3, configure: s => s.Record(false, 3).Objective = 4);
        // The analytics object joins after the scene is built but before the first frame, because
        // the start event checked below is logged during that frame.
        stage.Host.Scene.CreateObject("Analytics").AddComponent<FbAnalytics>();
        stage.Started();

        var record = stage.Record(false, 3);
        Assert.Equal("abc", stage.Game.GameStatus);
        Assert.Equal(3, stage.Lm.Current);
        Assert.Same(stage.Excavator, stage.Lm.PlayerMain);
        Assert.True(stage.Excavator.ActiveSelf);
        Assert.Equal(record.SpawnPoint!.Position, stage.Excavator.Transform.Position);
        // The spawn point of level n is turned by n times 15 degrees, so level 3 gives 45.
        Assert.Equal(45f, stage.Excavator.Transform.EulerAngles.Y, 3);
        Assert.True(record.LevelObject!.ActiveSelf);
        Assert.False(record.NewVoice!.ActiveSelf);
        // The stop point stays hidden until the instruction is closed; a later test checks that it
        // then appears.
        Assert.False(record.stop_point!.ActiveSelf);
        Assert.Equal(4, stage.Game.Objectives);
        Assert.Equal("Road level 3: do the work", stage.Panels.InstructionText!.Content);
        Assert.True(stage.Panels.Instruction_Panel!.ActiveSelf);
        Assert.Equal(0f, stage.Runtime.Time.Scale);
        Assert.True(stage.Runtime.Audio.PausedAll);
        Assert.Equal("LEVEL 3", stage.Lm.leveltxt!.Content);
        Assert.False(stage.Panels.Timer!.ActiveSelf);
        Assert.False(stage.Lm.hidelvltxgimage!.ActiveSelf);
        Assert.True(stage.Runtime.Log.Contains("info User_Started_Road_Mode_LevelNo_3"));
    }

    [Fact]
    public void A_Home_level_in_free_mode_plays_its_voice_over_and_shows_the_free_mode_marker()
    {
        using var stage = new LevelStage(home: true, level: 4, freeMode: true);
        stage.Host.Scene.CreateObject("Analytics").AddComponent<FbAnalytics>();
        stage.Started();

        Assert.True(stage.Record(true, 4).NewVoice!.ActiveSelf);
        // Road level 4 has a level object of its own. That it stays off shows that the
        // environment, and not just the level number, picks the record.
        Assert.False(stage.Record(false, 4).LevelObject!.ActiveSelf);
        Assert.True(stage.Record(true, 4).LevelObject!.ActiveSelf);
        Assert.True(stage.Lm.hidelvltxgimage!.ActiveSelf);
        Assert.True(stage.Runtime.Log.Contains("info User_Started_Home_Mode_LevelNo_4"));
    }

    // Flags: '1' switched on, '0' switched off, '-' left alone. Stones are the truck's three load variants. Every truck
    // level starts with the door and trailer sliders hidden: a load tipped before the unloading point would not be a haul.
    [Theory]
    [InlineData(false, 1, "Excavator", 13f, 4f, false, false, "1", "0", "-", "---")]
    [InlineData(false, 2, "Truck", 16f, 4f, false, false, "-", "-", "0", "---")]
    [InlineData(false, 3, "Excavator", 13f, 4f, false, false, "-", "0", "-", "---")]
    [InlineData(false, 4, "Truck", 16f, 4f, false, false, "-", "-", "0", "01-")]
    [InlineData(false, 5, "Mixer", 26f, 3f, false, false, "-", "-", "-", "---")]
    [InlineData(false, 6, "Roller", 12f, 2f, false, false, "-", "-", "-", "---")]
    [InlineData(false, 7, "Excavator", 13f, 4f, false, false, "-", "0", "-", "---")]
    [InlineData(false, 8, "Truck", 16f, 4f, false, false, "-", "-", "0", "01-")]
    [InlineData(false, 9, "Roller", 12f, 2f, false, false, "-", "-", "-", "---")]
    [InlineData(false, 10, "Painter", 11f, 1f, true, false, "-", "-", "-", "---")]
    [InlineData(true, 1, "MudCollector", 16f, 3f, true, true, "-", "-", "-", "---")]
    [InlineData(true, 2, "MudCollector", 16f, 3f, true, true, "-", "-", "-", "---")]
    [InlineData(true, 3, "MudCollector", 16f, 3f, true, true, "-", "-", "-", "---")]
    [InlineData(true, 4, "MudCollector", 16f, 3f, false, false, "-", "0", "-", "---")]
    [InlineData(true, 5, "Truck", 16f, 4f, false, false, "-", "-", "0", "-01")]
    [InlineData(true, 6, "MudCollector", 16f, 3f, false, false, "-", "0", "-", "---")]
    [InlineData(true, 7, "Truck", 16f, 4f, false, false, "-", "-", "0", "01-")]
    [InlineData(true, 8, "Truck", 16f, 4f, false, false, "-", "-", "-", "---")]
    [InlineData(true, 9, "Truck", 16f, 4f, true, false, "-", "-", "-", "---")]
    [InlineData(true, 10, "Truck", 16f, 4f, false, false, "-", "-", "0", "-01")]
    public void Each_level_gets_its_vehicle_camera_and_switches(bool home, int level, string vehicle, float distance, float height,
        bool packageCamera, bool lowAngle, string toggleButton, string background, string truckPanel, string stones)
    {
        // Row by row, the stage starts each flagged object through Prepare and compares it through
        // Expected. For stones "01-" the first variant starts on and must end off, the second
        // starts off and must end on, and the third starts on and must stay on.
        using var stage = new LevelStage(home, level, configure: s =>
        {
            // Every object starts in the state opposite to the one its row expects, so both kinds of change show.
            Prepare(s.Lm.toggleBtn!, toggleButton[0]);
            Prepare(s.Sounds.Background_SFX!, background[0]);
            Prepare(s.Lm.truckControls!, truckPanel[0]);
            for (int i = 0; i < 3; i++) Prepare(s.Lm.TruckStones[i]!, stones[i]);
        }).Started();

        var player = stage.Lm.PlayerMain!;
        Assert.Equal(vehicle, player.Name);
        Assert.True(player.ActiveSelf);
        Assert.Equal((distance, height), (stage.Chase.distance, stage.Chase.height));
        // Where the machine digs, the chase camera looks over the cab from the arm's side.
        bool digs = (home ? new[] { 4, 6 } : new[] { 1, 3, 7 }).Contains(level);
        // The low angle is tested first and wins over digging, though no row has both. Road level
        // 3 digs and expects 30 with a side angle of -20, Road level 2 expects 20 and 0, and Home
        // level 1 expects 18.6 and 0.
        Assert.Equal(lowAngle ? 18.6f : digs ? 30f : 20f, stage.Chase.Angle);
        Assert.Equal(digs ? -20f : 0f, stage.Chase.SideAngle);
        // The pair (7, 3) is what the stage itself gave the package camera, so it means that the
        // level left this camera untouched.
        Assert.Equal(packageCamera ? (16f, 10f) : (7f, 3f), (stage.PackageCamera.ThirdPersonDistance, stage.PackageCamera.ThirdPersonHeight));
        Assert.Same(player, stage.Chase.Target);
        Assert.Same(player, stage.Map.Target);
        Assert.Equal(Expected(toggleButton[0]), stage.Lm.toggleBtn!.ActiveSelf);
        Assert.Equal(Expected(background[0]), stage.Sounds.Background_SFX!.ActiveSelf);
        Assert.Equal(Expected(truckPanel[0]), stage.Lm.truckControls!.ActiveSelf);
        Assert.Equal(stones.Select(Expected), stage.Lm.TruckStones.Select(o => o!.ActiveSelf));
    }

    /// <summary>
    /// Turns a flag into a starting state. Only '1' starts switched off; '0' and '-' both start
    /// switched on, so an object marked '-' that gets switched off by mistake is caught.
    /// </summary>
    private static void Prepare(SceneObject obj, char flag) => obj.SetActive(flag switch { '1' => false, '0' => true, _ => true });

    /// <summary>
    /// An object marked '-' started on and should still be on, so it expects the same as '1'. Keep
    /// this in step with Prepare.
    /// </summary>
    private static bool Expected(char flag) => flag != '0';

    [Fact]
    public void A_record_without_camera_numbers_leaves_the_chase_camera_as_it_was_and_says_so()
    {
        using var stage = new LevelStage(home: false, level: 5, configure: s =>
        {
            // A distance of 0 counts as no camera numbers at all. The record still has its height
            // of 3, yet the camera must keep 2.5, so the height is not applied alone.
            s.Record(false, 5).CameraDistance = 0f;
            (s.Chase.distance, s.Chase.height) = (9f, 2.5f);
        }).Started();

        Assert.Same(stage.Mixer, stage.Lm.PlayerMain);
        Assert.Equal((9f, 2.5f), (stage.Chase.distance, stage.Chase.height));
        Assert.True(stage.Runtime.Log.Contains("Level 5 of Road mode has no chase camera distance in its record"));
    }

    [Fact]
    public void A_record_without_a_machine_switches_none_on_and_says_so()
    {
        // Home level 8 normally drives the truck, which is why the truck is the machine checked
        // for staying off.
        using var stage = new LevelStage(home: true, level: 8, configure: s => s.Record(true, 8).Vehicle = null).Started();

        Assert.Null(stage.Lm.PlayerMain);
        Assert.False(stage.Truck.ActiveSelf);
        Assert.True(stage.Runtime.Log.Contains("Level 8 of Home mode has no machine in its record"));
    }

    [Fact]
    public void The_chase_camera_takes_its_vehicle_when_it_starts_after_the_controller()
    {
        using var stage = new LevelStage(level: 2).Started();
        // The lower-case target is a transform, unlike the Target compared with the vehicle object
        // elsewhere. Both it and the body must be set after a single frame, which relies on the
        // controller starting before the camera.
        Assert.Same(stage.Truck.Transform, stage.Chase.target);
        Assert.Same(stage.Truck.GetComponent<Body>(), stage.Chase.rb);
    }

    [Theory]
    [InlineData(false, "waits")]
    [InlineData(true, "closes the panel")]
    public void A_level_without_a_record_says_so_with_the_game_frozen_and_goes_back_to_the_level_list(bool closePanel, string player)
    {
        // The stage has ten records per environment, so level 11 has none. Don't use CurrentRecord
        // in this test, as it would index past the end of the array.
        using var stage = new LevelStage(level: 11).Started();
        stage.Step(3);
        Assert.True(stage.Runtime.Log.Contains("Level 11 of Road mode has no level record (10 records)"));
        Assert.Null(stage.Lm.PlayerMain);
        Assert.True(stage.Panels.Instruction_Panel!.ActiveSelf);
        Assert.Equal("Level 11 of Road mode is not available. Going back to the level list to choose another.", stage.Panels.InstructionText!.Content);
        Assert.Equal(0f, stage.Runtime.Time.Scale);

        // Game time stands still here, so the automatic return has to run on real time. The text
        // in player is only used in the failure message.
        if (closePanel) stage.Dismiss();
        else stage.StepSeconds(4.1f);
        // The extra frames let the requested scene change take effect before the active scene is
        // read.
        stage.Step(2);
        Assert.True(stage.Runtime.Scenes.Active.BuildIndex == 1, $"the player {player} and is still in scene {stage.Runtime.Scenes.Active.Name}");
        // The freeze must be lifted on the way out, or the level list would open with time
        // standing still.
        Assert.Equal(1f, stage.Runtime.Time.Scale);
    }

    [Fact]
    public void A_level_started_after_a_truck_level_was_left_during_its_tipping_does_not_tip()
    {
        // Sets the flag as a truck level left halfway would leave it, before the first frame runs.
        // The start sequence must clear it.
        using var stage = new LevelStage(level: 8, configure: _ => GameManager.Instance.isSecondObjective = true).Started();
        Assert.False(stage.Game.isSecondObjective);
        stage.Dismiss();
        // Long enough for a tipping to show: in the real-time test below, the door is open about 3
        // seconds after the instruction closes and DoorDown is set about a second later.
        stage.StepSeconds(5f);
        Assert.Equal(Vector3.Zero, stage.Door.LocalEulerAngles);
        Assert.False(stage.Game.DoorDown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_instruction_starts_play_with_the_minimap_and_the_target_marker(bool throughHideInstruction)
    {
        using var stage = new LevelStage(level: 2).Started();
        if (throughHideInstruction) stage.Lm.HideInstruction();
        else stage.Lm.Instructionoff();

        Assert.Equal(1f, stage.Runtime.Time.Scale);
        Assert.False(stage.Runtime.Audio.PausedAll);
        Assert.True(stage.Lm.minimap!.ActiveSelf);
        Assert.True(stage.Record(false, 2).stop_point!.ActiveSelf);
        Assert.False(stage.Panels.Instruction_Panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 2, true, false)]
    [InlineData(true, 2, false, true)]
    [InlineData(true, 3, true, false)]
    [InlineData(true, 3, false, true)]
    [InlineData(false, 2, true, true)]
    [InlineData(true, 4, false, true)]
    public void In_Home_levels_2_and_3_HideInstruction_hides_the_progress_bar_and_Instructionoff_shows_it(
        bool home, int level, bool throughHideInstruction, bool barShownBefore)
    {
        using var stage = new LevelStage(home, level, configure: s => s.Lm.pogressbar!.SetActive(barShownBefore)).Started();
        if (throughHideInstruction) stage.Lm.HideInstruction();
        else stage.Lm.Instructionoff();

        // The pattern reads as "home, and level is either 2 or 3", because "or" belongs to the
        // pattern and binds tighter than &&. Road level 2 and Home level 4 are therefore untouched
        // and must keep the bar as it was.
        bool touched = home && level is 2 or 3;
        Assert.Equal(touched ? !throughHideInstruction : barShownBefore, stage.Lm.pogressbar!.ActiveSelf);
    }

    [Fact]
    public void Instructionoff_hides_the_level_markers_and_completes_the_level_two_seconds_later_through_the_completion_check()
    {
        using var stage = new LevelStage(level: 3);
        // The saved progress is set to the level being played, so that completing it can move the
        // progress on from 3 to 4.
        Preferences.Instance.Level = 3;
        stage.Started();
        stage.Lm.Instructionoff();

        Assert.False(stage.Lm.finishpoint[2]!.ActiveSelf);
        Assert.False(stage.Lm.FinispointObjective[2]!.ActiveSelf);
        // Index 1 belongs to level 2. It must stay on, since only the markers of the current level
        // are hidden.
        Assert.True(stage.Lm.finishpoint[1]!.ActiveSelf);
        stage.StepSeconds(1.9f);
        Assert.False(stage.Panels.LevelComplete!.ActiveSelf);
        // Together with the 1.9 seconds before, this makes 2.1, so the two looks at the panel
        // enclose the two-second delay.
        stage.StepSeconds(0.2f);

        Assert.True(stage.Panels.LevelComplete.ActiveSelf);
        Assert.Equal(500, stage.Coins);
        Assert.Equal(4, Preferences.Instance.Level);
        // The key carries the number of the next level, 3 + 1, and the environment's name.
        Assert.Equal(1, stage.Store.GetInt("RoadLevels4"));
    }

    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 10, false)]
    public void A_truck_waiting_at_the_unloading_point_opens_its_door_and_tips_its_trailer_in_real_time(bool home, int level, bool controlsStay)
    {
        using var stage = new LevelStage(home, level).Started();
        // Has to come after Started, because the start sequence clears this flag and nothing would
        // tip.
        stage.Game.isSecondObjective = true;
        stage.Game.DoorDown = false;
        var body = stage.Truck.GetComponent<Body>()!;
        stage.Dismiss();
        Assert.Equal(controlsStay, stage.Lm.VehicalContrls!.ActiveSelf);

        // The tipping keeps its pace when the game is frozen meanwhile, e.g. by the pause panel.
        stage.Runtime.Time.Scale = 0f;
        // Almost the whole two-second wait passes with the time scale at 0. The body turns
        // kinematic between 1.95 and 2.05 seconds after the instruction closes, so a wait in game
        // time would fail here.
        stage.StepSeconds(1.95f);
        Assert.False(body.IsKinematic);
        stage.Runtime.Time.Scale = 1f;
        stage.StepSeconds(0.1f);
        Assert.True(body.IsKinematic);
        stage.StepSeconds(1f);
        // About 3.05 seconds in, the door has reached 295 degrees, which is the same as -65, and
        // the body is free again. DoorDown follows within the next second.
        Assert.Equal(295f, stage.Door.LocalEulerAngles.X, 2);
        Assert.False(body.IsKinematic);
        Assert.False(stage.Game.DoorDown);
        stage.StepSeconds(1f);
        Assert.True(stage.Game.DoorDown);
        Assert.False(stage.Game.isSecondObjective);
        stage.StepSeconds(1.1f);
        // About 5.15 seconds in, the trailer stands at 315 degrees, the same as -45. It finishes
        // after DoorDown is set, so that flag doesn't mean the tipping is over.
        Assert.Equal(315f, stage.Trailer.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Closing_the_instruction_without_a_waiting_truck_tips_nothing()
    {
        using var stage = new LevelStage(level: 2).Started();
        stage.Game.isSecondObjective = false;
        stage.Dismiss();
        stage.StepSeconds(5f);
        Assert.Equal(Vector3.Zero, stage.Door.LocalEulerAngles);
        Assert.False(stage.Game.DoorDown);
    }

    [Fact]
    public void A_timed_level_counts_down_from_the_first_tick_turns_red_for_the_last_15_seconds_and_is_lost_at_exactly_0()
    {
        using var stage = new LevelStage(level: 2, configure: s =>
        {
            s.Record(false, 2).isTimeBased = true;
            s.Record(false, 2).LevelTime = 75f;
        });
        stage.Host.Scene.CreateObject("Analytics").AddComponent<FbAnalytics>();
        stage.Started();
        var text = stage.Panels.Timer_txt!;
        var countdown = stage.Sounds.CoundDownSFX!;

        Assert.True(stage.Panels.Timer!.ActiveSelf);
        // The first tick falls in the starting frame and takes 75 to 74, shown as 1 minute and 14
        // seconds. The clock then stands still behind the instruction, so 74 is still there after
        // 5 seconds.
        Assert.Equal("01:14", text.Content);
        stage.StepSeconds(5f);
        Assert.Equal(74f, stage.Lm.LevelTime);

        stage.Dismiss();
        // The time falls in whole seconds, so comparing floats exactly works. The limit of 3600
        // frames is 60 seconds, enough for the 58 ticks from 74 to 16.
        Assert.True(stage.Host.StepUntil(() => stage.Lm.LevelTime == 16f, 60 * 60, LevelStage.Frame));
        Assert.Equal("00:16", text.Content);
        Assert.Equal(Color.White, text.Color);
        Assert.False(countdown.ActiveSelf);
        // One more tick needs about 60 frames, so 70 leaves a little room. The warning starts at
        // 15 itself, not below it.
        Assert.True(stage.Host.StepUntil(() => stage.Lm.LevelTime == 15f, 70, LevelStage.Frame));
        Assert.Equal(Color.Red, text.Color);
        Assert.True(countdown.ActiveSelf);

        Assert.True(stage.Host.StepUntil(() => stage.Lm.LevelTime == 0f, 16 * 60, LevelStage.Frame));
        Assert.Equal("00:00", text.Content);
        Assert.Equal("Loose", stage.Game.GameStatus);
        Assert.False(countdown.ActiveSelf);
        Assert.True(stage.Runtime.Log.Contains("info User_Failed_Road_Mode_LevelNo_2"));
        // The status, the log entry and the sound come in the frame that reaches 0, while the
        // panel and the freeze follow one frame later.
        Assert.False(stage.Panels.LevelFailed!.ActiveSelf);
        Assert.True(stage.IsPlaying(stage.FailedClip));

        stage.Step();
        Assert.True(stage.Panels.LevelFailed.ActiveSelf);
        Assert.Equal(0f, stage.Runtime.Time.Scale);
        stage.StepSeconds(3f);
        // The clock must stop at 0 and not run on below it, and a lost level pays no coins.
        Assert.Equal(0f, stage.Lm.LevelTime);
        Assert.Equal(0, stage.Coins);
    }

    [Fact]
    public void An_untimed_level_hides_the_timer_and_never_counts_down()
    {
        // The record has a time but isTimeBased is not set. The flag alone decides, so the 75
        // seconds are taken over but don't run down.
        using var stage = new LevelStage(level: 2, configure: s => s.Record(false, 2).LevelTime = 75f).Started();
        stage.Dismiss();
        stage.StepSeconds(3f);
        Assert.False(stage.Panels.Timer!.ActiveSelf);
        Assert.Equal(75f, stage.Lm.LevelTime);
    }
}
