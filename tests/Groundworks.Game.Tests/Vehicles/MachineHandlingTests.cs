using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>
/// How each rigged machine answers the steering keys, as a newcomer feels it: at the game's physics step, with frames
/// as long as the window's slowest (15 fps) and fastest (60 fps).
/// </summary>
public class MachineHandlingTests
{
    private const float PhysicsStep = 0.0334f;
    private const float SlowFrame = 1f / 15f;
    private const float FastFrame = 1f / 60f;

    public static TheoryData<VehicleKind> Machines => new(Enum.GetValues<VehicleKind>());

    public static TheoryData<VehicleKind> Crawlers => new() { VehicleKind.Excavator, VehicleKind.MudCollector };

    /// <summary>The machine on the yard, settled on its wheels or tracks for a second before anything is asked of it.</summary>
    private static MachineYard Yard(VehicleKind kind, float frameTime)
    {
        var yard = new MachineYard(kind, PhysicsStep, frameTime);
        yard.Seconds(1f);
        return yard;
    }

    /// <summary>Heading change in the first half second of holding D at cruise, and the circle the machine then drives.</summary>
    private static (float HalfSecond, float Circle, float LowestUp) SteerAtCruise(VehicleKind kind, float frameTime)
    {
        using var yard = Yard(kind, frameTime);
        yard.Cruise();
        yard.Keys.Hold(Key.D);
        float lowestUp = 1f;
        float halfSecond = yard.Turn(0.5f, () => lowestUp = MathF.Min(lowestUp, yard.Transform.Up.Y));
        yard.Turn(5f, () => lowestUp = MathF.Min(lowestUp, yard.Transform.Up.Y));
        var from = yard.Transform.Position;
        float speed = yard.Controller.Speed;
        float rate = yard.Turn(2f, () => lowestUp = MathF.Min(lowestUp, yard.Transform.Up.Y)) / 2f * MathF.PI / 180f;
        return (halfSecond, 2f * speed / rate, lowestUp);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Holding_W_and_D_turns_every_machine_visibly_within_half_a_second_and_round_a_tight_circle_alike_at_15_and_60_fps(VehicleKind kind)
    {
        var slow = SteerAtCruise(kind, SlowFrame);
        var fast = SteerAtCruise(kind, FastFrame);

        Assert.True(slow.HalfSecond >= 8f, $"{kind} turned only {slow.HalfSecond:0.0}° in the first half second of steering at cruise");
        // The lanes' bends and the yards' turns: the machine holding W and D slows itself onto a circle that fits them.
        Assert.True(slow.Circle <= 22f, $"{kind} held on W and D drives a circle {slow.Circle:0.0} m across");
        Assert.True(MathF.Abs(slow.HalfSecond - fast.HalfSecond) <= 1.5f, $"{kind}: {slow.HalfSecond:0.0}° at 15 fps, {fast.HalfSecond:0.0}° at 60 fps");
        Assert.InRange(slow.Circle, 0.95f * fast.Circle, 1.05f * fast.Circle);
        Assert.True(MathF.Min(slow.LowestUp, fast.LowestUp) > 0.99f, $"{kind} leaned to up.y {MathF.Min(slow.LowestUp, fast.LowestUp)}");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_tap_on_the_steering_at_cruise_costs_no_speed_and_a_held_turn_eases_off_only_to_the_speed_its_lock_allows(VehicleKind kind)
    {
        using var yard = Yard(kind, SlowFrame);
        yard.Cruise();
        float cruise = yard.Controller.Speed;
        yard.Keys.Hold(Key.D);
        yard.Seconds(0.2f);
        yard.Keys.Release(Key.D);
        yard.Seconds(0.3f);
        Assert.True(yard.Controller.Speed > 0.97f * cruise, $"{kind} slowed from {cruise:0.0} to {yard.Controller.Speed:0.0} m/s for a tap");

        yard.Keys.Hold(Key.D);
        float slowest = float.MaxValue;
        yard.Turn(6f, () => slowest = MathF.Min(slowest, yard.Controller.Speed));
        // Eased off, it still drives: never below half the speed it settles at, and it never stops in the turn.
        Assert.True(slowest > 0.5f * yard.Controller.Speed && slowest > 1.5f, $"{kind} dropped to {slowest:0.0} m/s in the turn");
        yard.Keys.Release(Key.D);
        yard.Seconds(yard.Controller.Tuning.TopSpeed / yard.Controller.Tuning.Acceleration + 1f);
        Assert.True(yard.Controller.Speed > 0.97f * cruise, $"{kind} back on the straight picks up only {yard.Controller.Speed:0.0} m/s");
    }

    [Theory]
    [MemberData(nameof(Crawlers))]
    public void A_crawler_turning_on_the_spot_takes_up_its_rate_at_once_and_stops_where_it_is_let_go_at_15_and_60_fps(VehicleKind kind)
    {
        var results = new List<(float Tap, float Held, float After)>();
        foreach (float frame in new[] { SlowFrame, FastFrame })
        {
            using var yard = Yard(kind, frame);
            yard.Keys.Hold(Key.D);
            float tap = yard.Turn(0.2f);
            float held = tap + yard.Turn(1.8f);
            yard.Keys.Release(Key.D);
            float after = yard.Turn(2f);
            results.Add((tap, held, after));
        }
        float rate = VehicleRigging.TuningOf(kind).TrackTurnRate;
        foreach (var (tap, held, after) in results)
        {
            Assert.True(tap >= 0.6f * 0.2f * rate, $"{kind}: a 0.2 s tap turned {tap:0.0}°");
            Assert.InRange(held, 0.92f * 2f * rate, 1.03f * 2f * rate);
            Assert.True(MathF.Abs(after) <= 1.5f, $"{kind} went on turning {after:0.0}° after the key was let go");
        }
        Assert.True(MathF.Abs(results[0].Held - results[1].Held) <= 2f, $"{kind}: {results[0].Held:0.0}° at 15 fps, {results[1].Held:0.0}° at 60 fps");
    }

    public static TheoryData<VehicleKind, string> CrawlersAgainstThings
    {
        get
        {
            var data = new TheoryData<VehicleKind, string>();
            foreach (var kind in new[] { VehicleKind.Excavator, VehicleKind.MudCollector })
            foreach (var what in new[] { "wall ahead", "wall at the flank", "pile ahead" })
                data.Add(kind, what);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(CrawlersAgainstThings))]
    public void A_crawler_pressed_against_a_wall_or_pile_still_turns_on_the_spot_and_gets_away(VehicleKind kind, string what)
    {
        using var yard = Yard(kind, SlowFrame);
        var obstacle = yard.Host.Scene.CreateObject("Obstacle");
        var box = obstacle.AddComponent<BoxCollider>();
        switch (what)
        {
            case "wall ahead":
                obstacle.Transform.Position = new Vector3(0f, 1.5f, 6f);
                box.Size = new Vector3(20f, 3f, 2f);
                break;
            case "wall at the flank":
                // Its face just inside the hull's left side: the machine starts touching it.
                obstacle.Transform.Position = new Vector3(-1.5f - yard.Model.Size.X / 2f + 0.05f, 1.5f, 0f);
                box.Size = new Vector3(3f, 3f, 20f);
                break;
            default:
                // A rock pile's slope: a box tipped towards the machine, its edge at the height of the tracks.
                obstacle.Transform.Position = new Vector3(0.4f, 0f, 5f);
                obstacle.Transform.LocalEulerAngles = new Vector3(30f, 45f, 0f);
                box.Size = new Vector3(2f, 1.6f, 2f);
                break;
        }
        // Pressed into it the way a newcomer does: throttle held well past the moment it stops.
        yard.Keys.Hold(Key.W);
        yard.Seconds(4f);
        yard.Keys.Release(Key.W);
        yard.Seconds(0.3f);

        yard.Keys.Hold(Key.D);
        float turned = yard.Turn(2.5f);
        yard.Keys.Release(Key.D);
        float free = 2.5f * VehicleRigging.TuningOf(kind).TrackTurnRate;
        Assert.True(turned > 0.8f * free, $"{kind} against the {what} turned only {turned:0.0}° of {free:0}° in 2.5 s");

        // Then away: backing off what is ahead; driving off the wall it has turned its tail to.
        var before = yard.Transform.Position;
        yard.Keys.Hold(what == "wall at the flank" ? Key.W : Key.S);
        yard.Seconds(2f);
        Assert.True(Vector3.Distance(before, yard.Transform.Position) > 1f, $"{kind} got only {Vector3.Distance(before, yard.Transform.Position):0.00} m off the {what}");
        Assert.True(yard.Transform.Up.Y > 0.95f, $"{kind} tipped to up.y {yard.Transform.Up.Y}");
    }

    [Theory]
    [InlineData(VehicleKind.Excavator, Key.A, -1)]
    [InlineData(VehicleKind.Excavator, Key.D, 1)]
    [InlineData(VehicleKind.MudCollector, Key.A, -1)]
    [InlineData(VehicleKind.MudCollector, Key.D, 1)]
    public void A_crawler_still_rolling_back_with_no_throttle_turns_its_nose_the_way_it_is_steered(VehicleKind kind, Key steer, int sign)
    {
        using var yard = Yard(kind, SlowFrame);
        yard.Keys.Hold(Key.S);
        yard.Seconds(3f);
        yard.Keys.Release(Key.S);
        yard.Keys.Hold(steer);
        float rolling = 0f;
        float turned = yard.Turn(0.4f, () => rolling = MathF.Min(rolling, yard.Controller.Speed));
        Assert.True(yard.Controller.Speed < -0.3f || rolling < -0.5f, $"{kind} was not rolling back any more ({yard.Controller.Speed:0.00} m/s)");
        Assert.True(MathF.Sign(turned) == sign && MathF.Abs(turned) > 4f, $"{kind} rolling back, {steer} turned {turned:0.0}°");

        // Backing up on purpose (S held), it steers as a car backing up does, like every machine.
        yard.Keys.Release(steer);
        yard.Keys.Hold(Key.S);
        yard.Seconds(2f);
        yard.Keys.Hold(steer);
        float backing = yard.Turn(0.6f);
        Assert.True(MathF.Sign(backing) == -sign && MathF.Abs(backing) > 4f, $"{kind} backing with S and {steer} turned {backing:0.0}°");
    }
}
