/*
 * Checks how TruckControls turns two sliders into movement of the trailer and the door, and how it
 * reacts to the unloading point and to load pieces. Truck wires the controls while the level is
 * being built, then starts it and runs a frame. HoldTrailer and HoldDoor set a slider and a flag
 * in the shared game state, and later frames turn the part until a limit. DoorDown links the two
 * halves: lowering the door sets it, and it decides whether a piece spills the load or wins. Enter
 * passes contacts in directly; one test relies on physics instead.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class TruckControlsTests
{
    /// <summary>A truck level in play: the truck carries its controls, with both sliders on a canvas and its effects beside it.</summary>
    private sealed class Truck : IDisposable
    {
        public Truck(bool home = false, int level = 2, bool doorDownBeforeStart = false)
        {
            // The controls are wired in the configure callback, before the level starts, so that
            // their start code runs with the parts, the limits and the chosen DoorDown value in
            // place.
            Stage = new LevelStage(home, level, configure: s =>
            {
                s.Game.DoorDown = doorDownBeforeStart;
                // The scene being built; the host's active scene is still the one before it.
                var scene = s.Truck.Scene;
                var canvas = scene.CreateCanvas("HUD", new Vector2(1280f, 720f));
                Controls = s.Truck.AddComponent<TruckControls>();
                Controls.Trailer = Slider(canvas, "TrailerSlider");
                Controls.Trailer_T = s.Trailer;
                Controls.Door = Slider(canvas, "DoorSlider");
                // The limits below are degrees about the x axis. The trailer may tip from 0 down
                // to -50 and the door from 0 down to -80, which lies beyond the -70 at which the
                // door counts as down.
                Controls.Door_T = s.Door;
                (Controls.minTrailer, Controls.maxTrailer) = (-50f, 0f);
                (Controls.minDoor, Controls.maxDoor) = (-80f, 0f);
                Controls.Sound = Inactive(scene, "WorkingSound");
                Controls.TruckSnow2 = Inactive(scene, "LoadSpill");
                Controls.Gradle = scene.CreateObject("LoadHeap");
                Controls.Instruction = Inactive(scene, "UnloadingInstruction");
            }).Started();
            Stage.Dismiss();
            Stage.Step();
        }

        public LevelStage Stage { get; }
        /// <summary>
        /// Assigned in the configure callback and not in the constructor body, hence the
        /// null-forgiving start value. The helpers below depend on it.
        /// </summary>
        public TruckControls Controls { get; private set; } = null!;
        public SceneTransform TrailerPart => Controls.Trailer_T!;
        public SceneTransform DoorPart => Controls.Door_T!;
        public bool SoundOn => Controls.Sound!.ActiveSelf;

        /// <summary>
        /// The limits are negative angles, so the reading is brought to signed form first; the same
        /// turn given as 300 would not compare equal to -60.
        /// </summary>
        public float SignedX(SceneTransform part) => AngleMath.Signed(part.LocalEulerAngles.X);

        /// <summary>
        /// The flag stays set after the call, so the trailer keeps turning in later frames until it
        /// meets a limit or the test clears the flag.
        /// </summary>
        public void HoldTrailer(float value)
        {
            Controls.Trailer!.Value = value;
            Stage.Game.Truck_Trailer = true;
        }

        public void HoldDoor(float value)
        {
            Controls.Door!.Value = value;
            Stage.Game.Truck_Door = true;
        }

        public SceneObject Piece(string name)
        {
            var piece = Stage.Host.Scene.CreateObject(name);
            piece.Tag = "Gravel";
            piece.AddComponent<MeshVisual>().Enabled = false;
            piece.AddComponent<BoxCollider>();
            return piece;
        }

        public void Enter(SceneObject other) => ((ITriggerReceiver)Controls).OnTriggerEntered(other.GetComponent<Collider>()!);

        public void EnterPiece(string name) => Enter(Piece(name));

        /// <summary>
        /// Reading this property runs a frame, so each read moves the game on. It looks at the
        /// ordinary win panel alone, which makes it unfit for a tenth level, where the final panel
        /// is shown.
        /// </summary>
        public bool WonAfterAFrame
        {
            get
            {
                Stage.Step();
                return Stage.Panels.LevelComplete!.ActiveSelf;
            }
        }

        private static UiSlider Slider(UiCanvas canvas, string name)
        {
            var rect = canvas.Owner.CreateUiChild(name, new Vector2(40f, 300f));
            var slider = rect.Owner.AddComponent<UiSlider>();
            // The middle is the rest position: a held part does not move there, so a test must
            // choose a side to get movement.
            slider.Value = 0.5f;
            return slider;
        }

        private static SceneObject Inactive(Scene scene, string name)
        {
            var obj = scene.CreateObject(name);
            obj.SetActive(false);
            return obj;
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_door_counts_as_closed_whenever_the_truck_starts_in_a_level()
    {
        // DoorDown was true before the start, so finding it false shows that starting the truck
        // cleared it.
        using var truck = new Truck(doorDownBeforeStart: true);
        Assert.False(truck.Stage.Game.DoorDown);
    }

    [Theory]
    [InlineData(true, 0.9f, 18f)]
    [InlineData(true, 0.1f, -18f)]
    [InlineData(false, 0.1f, 60f)]
    [InlineData(false, 0.9f, -60f)]
    public void A_held_part_turns_at_a_fixed_rate_a_second_about_its_x_axis_with_the_door_in_reversed_sense(bool trailer, float value, float rate)
    {
        using var truck = new Truck();
        var part = trailer ? truck.TrailerPart : truck.DoorPart;
        // Starting at -20 with limits of -50 and 50 leaves room on both sides, so no case is cut
        // short by a limit.
        part.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        (truck.Controls.minTrailer, truck.Controls.maxTrailer, truck.Controls.minDoor, truck.Controls.maxDoor) = (-50f, 50f, -50f, 50f);
        if (trailer) truck.HoldTrailer(value);
        else truck.HoldDoor(value);

        // A frame six times as long turns the part six times as far: the rate is per second, not per frame.
        truck.Stage.Host.Step(1, 1f / 60f);
        truck.Stage.Host.Step(1, 0.1f);

        // The two frames last about 0.1167 seconds together. At 18 degrees a second the trailer
        // turns 2.1, from -20 to -17.9; at -60 the door turns -7, to -27.
        Assert.Equal(-20f + (1f / 60f + 0.1f) * rate, truck.SignedX(part), 3);
        Assert.Equal(0f, part.LocalEulerAngles.Y);
        Assert.True(truck.SoundOn);
    }

    [Theory]
    [InlineData(1f / 15f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Tipping_and_opening_take_as_long_at_any_frame_rate(float frameTime)
    {
        using var truck = new Truck();
        truck.HoldTrailer(0.1f);
        // Two seconds at -18 degrees a second give -36, still short of the limit of -50. Frame
        // times do not divide the span evenly in each case, so the comparison rounds to whole
        // degrees.
        truck.Stage.Host.StepSeconds(2f, frameTime);
        Assert.Equal(-36f, truck.SignedX(truck.TrailerPart), 0);
        // The trailer flag has to be cleared first, because with both flags set only the trailer
        // moves and the door would stay shut.
        truck.Stage.Game.Truck_Trailer = false;

        truck.HoldDoor(0.9f);
        truck.Stage.Host.StepSeconds(1f, frameTime);
        Assert.Equal(-60f, truck.SignedX(truck.DoorPart), 0);
        Assert.False(truck.Stage.Game.DoorDown);
        // The door is near -60 and needs about 10 degrees more, roughly 0.17 seconds at 60 a
        // second. The step limit is half a second in frames, rounded up: 8 frames at 1/15.
        Assert.True(truck.Stage.Host.StepUntil(() => truck.Stage.Game.DoorDown, (int)MathF.Ceiling(0.5f / frameTime), frameTime),
            "The door should count as open within half a second more.");
        // Opened, it says so once, not every frame the slider is held.
        truck.Stage.Host.StepSeconds(0.5f, frameTime);
        Assert.Single(truck.Stage.Runtime.Log.History, l => l.Contains("tailgate is open", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_the_sliders_every_frame_writes_nothing_to_the_log()
    {
        using var truck = new Truck();
        int lines = truck.Stage.Runtime.Log.History.Count;
        truck.HoldTrailer(0.1f);
        truck.Stage.Step(30);
        truck.Stage.Game.Truck_Trailer = false;
        // A value of 0.1 is the raising side for the door, so it does not open and the one line
        // that reports an open tailgate is not due.
        truck.HoldDoor(0.1f);
        truck.Stage.Step(30);
        Assert.Equal(lines, truck.Stage.Runtime.Log.History.Count);
    }

    [Fact]
    public void Lowering_the_door_by_hand_sets_DoorDown_on_the_first_step_that_starts_at_or_below_minus_70()
    {
        using var truck = new Truck();
        truck.HoldDoor(1f);
        // At 60 degrees a second a default step turns the door by 1 degree. The angle is tested
        // before the turn: step 70 starts at -69 and ends at -70, so DoorDown is set only by step
        // 71, which ends at -71.
        truck.Stage.Step(70);
        Assert.Equal(-70f, truck.SignedX(truck.DoorPart), 3);
        Assert.False(truck.Stage.Game.DoorDown);

        truck.Stage.Step();
        Assert.Equal(-71f, truck.SignedX(truck.DoorPart), 3);
        Assert.True(truck.Stage.Game.DoorDown);
    }

    [Fact]
    public void A_door_limited_above_minus_70_stops_there_and_never_counts_as_down()
    {
        using var truck = new Truck();
        truck.Controls.minDoor = -60f;
        truck.HoldDoor(1f);
        // Ninety steps would be enough for -90, but the door stops after 60. The steps that find
        // it at its limit turn nothing and switch the sound off.
        truck.Stage.Step(90);
        Assert.Equal(-60f, truck.SignedX(truck.DoorPart), 3);
        Assert.False(truck.Stage.Game.DoorDown);
        Assert.False(truck.SoundOn);
    }

    [Fact]
    public void Raising_the_door_again_leaves_DoorDown_set()
    {
        using var truck = new Truck();
        // The first step starts at -75, sets DoorDown and ends at -76. Ten raising steps of 1
        // degree then give -66, above the -70 mark, and the flag still stands.
        truck.DoorPart.LocalEulerAngles = new Vector3(-75f, 0f, 0f);
        truck.HoldDoor(1f);
        truck.Stage.Step();
        Assert.True(truck.Stage.Game.DoorDown);
        truck.HoldDoor(0f);
        truck.Stage.Step(10);
        Assert.Equal(-66f, truck.SignedX(truck.DoorPart), 3);
        Assert.True(truck.Stage.Game.DoorDown);
    }

    [Fact]
    public void The_limit_is_tested_before_the_step_so_the_trailer_ends_at_most_one_step_past_it_and_the_sound_stops()
    {
        using var truck = new Truck();
        truck.Controls.minTrailer = -30f;
        // A trailer step is 0.3 degrees. From -29.9 the limit of -30 is not yet reached, so a full
        // step is made, to -30.2, and is not pulled back. Later steps find the limit passed, turn
        // nothing and stop the sound.
        truck.TrailerPart.LocalEulerAngles = new Vector3(-29.9f, 0f, 0f);
        truck.HoldTrailer(0f);
        truck.Stage.Step();
        Assert.Equal(-30.2f, truck.SignedX(truck.TrailerPart), 3);
        Assert.True(truck.SoundOn);
        truck.Stage.Step(3);
        Assert.Equal(-30.2f, truck.SignedX(truck.TrailerPart), 3);
        Assert.False(truck.SoundOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_slider_resting_in_the_middle_moves_nothing_and_leaves_the_sound_as_it_was(bool soundOn)
    {
        // Both starting states are tried because the middle position must leave the sound
        // untouched, not merely switch it off.
        using var truck = new Truck();
        truck.Controls.Sound!.SetActive(soundOn);
        truck.HoldTrailer(0.5f);
        truck.Stage.Step(3);
        Assert.Equal(0f, truck.SignedX(truck.TrailerPart));
        Assert.Equal(soundOn, truck.SoundOn);
    }

    [Fact]
    public void With_both_sliders_held_only_the_trailer_moves()
    {
        using var truck = new Truck();
        truck.HoldTrailer(0f);
        truck.HoldDoor(1f);
        truck.Stage.Step(5);
        // Five steps of 0.3 degrees give -1.5. The slider at its very end turns the trailer no
        // faster than 0.1 does in the rate test.
        Assert.Equal(-1.5f, truck.SignedX(truck.TrailerPart), 3);
        Assert.Equal(0f, truck.SignedX(truck.DoorPart));
        Assert.False(truck.Stage.Runtime.Log.Contains("Door open"));
    }

    [Fact]
    public void The_unloading_point_freezes_the_game_with_the_instruction_once()
    {
        using var truck = new Truck();
        var point = truck.Stage.Host.Scene.CreateObject("UnloadingPoint");
        point.Tag = "FinishPoint";
        point.AddComponent<BoxCollider>().IsTrigger = true;

        truck.Enter(point);
        Assert.True(truck.Controls.Instruction!.ActiveSelf);
        Assert.True(truck.Stage.Game.isSecondObjective);
        Assert.Equal(0f, truck.Stage.Runtime.Time.Scale);
        // Clearing the tag is what makes the point work once: on the next visit it no longer
        // matches FinishPoint.
        Assert.Equal("Untagged", point.Tag);

        // The effects of the first visit are undone by hand, so that a second reaction would be
        // visible.
        truck.Stage.Dismiss();
        truck.Controls.Instruction.SetActive(false);
        truck.Stage.Game.isSecondObjective = false;
        truck.Enter(point);
        Assert.False(truck.Controls.Instruction.ActiveSelf);
        Assert.False(truck.Stage.Game.isSecondObjective);
        Assert.Equal(1f, truck.Stage.Runtime.Time.Scale);
    }

    [Fact]
    public void Driving_into_the_unloading_volume_reaches_it_through_physics()
    {
        using var truck = new Truck();
        var point = truck.Stage.Host.Scene.CreateObject("UnloadingPoint");
        point.Tag = "FinishPoint";
        // The volume is laid over the truck and no callback is called by hand, so the overlap has
        // to be found during the three steps.
        point.Transform.Position = truck.Stage.Truck.Transform.Position;
        var volume = point.AddComponent<BoxCollider>();
        volume.Size = new Vector3(6f, 6f, 8f);
        volume.IsTrigger = true;

        truck.Stage.Step(3);
        Assert.True(truck.Controls.Instruction!.ActiveSelf);
        Assert.Equal(0f, truck.Stage.Runtime.Time.Scale);
    }

    [Fact]
    public void A_load_piece_with_the_door_down_spills_the_load()
    {
        using var truck = new Truck();
        truck.Stage.Game.DoorDown = true;
        var piece = truck.Piece("3");
        truck.Enter(piece);

        Assert.True(truck.Stage.Game.texturemove);
        Assert.True(truck.Controls.TruckSnow2!.ActiveSelf);
        Assert.True(piece.GetComponent<MeshVisual>()!.Enabled);
        // One ordinary piece shrinks the heap from 1 to 0.9999 on each axis.
        Assert.Equal(new Vector3(0.9999f), truck.Controls.Gradle!.Transform.LocalScale);
        Assert.False(truck.WonAfterAFrame);
    }

    [Fact]
    public void A_load_piece_while_the_door_is_up_stops_the_load_sliding_and_shows_nothing()
    {
        using var truck = new Truck();
        // Set beforehand, because the reaction being tested is that a piece meeting a raised door
        // clears it.
        truck.Stage.Game.texturemove = true;
        var piece = truck.Piece("3");
        truck.Enter(piece);

        Assert.False(truck.Stage.Game.texturemove);
        Assert.False(truck.Controls.TruckSnow2!.ActiveSelf);
        Assert.False(piece.GetComponent<MeshVisual>()!.Enabled);
        Assert.Equal(Vector3.One, truck.Controls.Gradle!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 2, "10")]
    [InlineData(true, 7, "1")]
    public void The_last_piece_with_the_door_up_does_nothing_at_all(bool home, int level, string last)
    {
        // Piece 10 is the last in Road and piece 1 in Home. Unlike an ordinary piece at a raised
        // door, it leaves texturemove set, and 1.5 seconds outlast the one-second delay of a Home
        // win.
        using var truck = new Truck(home, level);
        truck.Stage.Game.texturemove = true;
        truck.EnterPiece(last);
        truck.Stage.StepSeconds(1.5f);
        Assert.True(truck.Stage.Game.texturemove);
        Assert.Equal("abc", truck.Stage.Game.GameStatus);
        Assert.False(truck.Stage.Panels.LevelComplete!.ActiveSelf);
    }

    [Theory]
    [InlineData(-60f, true)]
    [InlineData(-30f, false)]
    public void The_last_piece_held_at_the_door_counts_when_it_slides_out_past_a_door_opened_short_of_the_unloading_angle(float door, bool wins)
    {
        using var truck = new Truck(home: true, level: 7);
        var last = truck.Piece("1");
        truck.Enter(last);
        // The angle is written directly, with no slider held, so only the exit can set DoorDown.
        // On exit -60 is open enough, although lowering by slider asks for -70, while -30 is not.
        truck.DoorPart.LocalEulerAngles = new Vector3(door, 0f, 0f);
        ((ITriggerReceiver)truck.Controls).OnTriggerExited(last.GetComponent<Collider>()!);
        truck.Stage.StepSeconds(1.1f);
        Assert.Equal(wins, truck.Stage.Game.DoorDown);
        Assert.Equal(wins ? "Win" : "abc", truck.Stage.Game.GameStatus);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void In_Road_mode_the_tenth_piece_with_the_door_down_wins_at_once(int level)
    {
        using var truck = new Truck(home: false, level: level);
        truck.Stage.Game.DoorDown = true;
        truck.EnterPiece("10");
        // Read before any frame runs, which shows that a Road win has no delay, unlike the one in
        // Home.
        Assert.Equal("Win", truck.Stage.Game.GameStatus);
        Assert.True(truck.WonAfterAFrame);
        Assert.Equal(500, truck.Stage.Coins);
        // The last piece shows no spill of its own.
        Assert.False(truck.Stage.Game.texturemove);
    }

    [Fact]
    public void In_Road_level_4_the_tenth_piece_hands_play_to_the_roller_instead_of_winning()
    {
        using var truck = new Truck(home: false, level: 4);
        truck.Stage.Game.DoorDown = true;
        truck.EnterPiece("10");

        Assert.False(truck.Stage.Truck.ActiveSelf);
        Assert.True(truck.Stage.Roller.ActiveSelf);
        Assert.Same(truck.Stage.Roller, truck.Stage.Lm.PlayerMain);
        // Two seconds go by so that a delayed win would show as well as an immediate one.
        truck.Stage.StepSeconds(2f);
        Assert.Equal("abc", truck.Stage.Game.GameStatus);
        Assert.False(truck.Stage.Panels.LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void In_Home_mode_piece_1_with_the_door_down_spills_and_wins_one_second_of_real_time_later()
    {
        using var truck = new Truck(home: true, level: 7);
        truck.Stage.Game.DoorDown = true;
        truck.EnterPiece("1");
        Assert.True(truck.Stage.Game.texturemove);
        Assert.True(truck.Controls.TruckSnow2!.ActiveSelf);

        // The delay is checked from both sides: no win after 0.9 seconds, and a win at 1.05.
        truck.Stage.StepSeconds(0.9f);
        Assert.Equal("abc", truck.Stage.Game.GameStatus);
        // Real time: a frozen game does not hold the win back.
        truck.Stage.Runtime.Time.Scale = 0f;
        truck.Stage.StepSeconds(0.15f);
        Assert.Equal("Win", truck.Stage.Game.GameStatus);
        Assert.True(truck.WonAfterAFrame);
    }

    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "10")]
    public void The_other_modes_last_piece_is_an_ordinary_piece(bool home, string name)
    {
        // Each mode gets the number that ends the other one. It must spill like any ordinary piece
        // and bring no win, not even after the one-second delay.
        using var truck = new Truck(home, home ? 7 : 2);
        truck.Stage.Game.DoorDown = true;
        truck.EnterPiece(name);
        Assert.True(truck.Controls.TruckSnow2!.ActiveSelf);
        truck.Stage.StepSeconds(1.5f);
        Assert.Equal("abc", truck.Stage.Game.GameStatus);
    }

    [Fact]
    public void Two_last_pieces_pay_out_the_level_once()
    {
        using var truck = new Truck(home: false, level: 2);
        truck.Stage.Game.DoorDown = true;
        // Both pieces enter before a frame runs, so the second arrives with the win already set.
        // The coins must come to 500, not 1000.
        truck.EnterPiece("10");
        truck.EnterPiece("10");
        truck.Stage.Step(2);
        Assert.Equal(500, truck.Stage.Coins);
    }

    [Theory]
    [InlineData("ten")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("Gravel (3)")]
    public void A_load_piece_not_named_with_a_whole_number_is_reported_and_ignored(string name)
    {
        using var truck = new Truck();
        // With the door down a valid number would spill the load, so the unchanged state shows
        // that the name was refused. Digits inside other text, as in Gravel (3), are not picked
        // out.
        truck.Stage.Game.DoorDown = true;
        truck.EnterPiece(name);
        Assert.False(truck.Stage.Game.texturemove);
        Assert.False(truck.Controls.TruckSnow2!.ActiveSelf);
        Assert.Contains(truck.Stage.Runtime.Log.History, line => line.Contains($"'{name}'") && line.Contains("whole numbers"));
    }

    [Theory]
    [InlineData("gravel")]
    [InlineData("finishPoint")]
    [InlineData("Untagged")]
    public void Tags_differing_only_in_letter_case_are_ignored(string tag)
    {
        using var truck = new Truck();
        truck.Stage.Game.DoorDown = true;
        truck.Stage.Game.texturemove = true;
        // Piece 10 with the door down would win this Road level if tagged Gravel, and a tag taken
        // for FinishPoint would freeze the game, so the checks below cover both mistakes.
        var other = truck.Piece("10");
        other.Tag = tag;
        truck.Enter(other);
        Assert.True(truck.Stage.Game.texturemove);
        Assert.False(truck.Controls.Instruction!.ActiveSelf);
        Assert.Equal(1f, truck.Stage.Runtime.Time.Scale);
        Assert.Equal("abc", truck.Stage.Game.GameStatus);
    }
}
