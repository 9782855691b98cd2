using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Settings;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// Getting a machine out of trouble in a level: R puts it back on the route at the last point it passed, upright
/// and facing along the route, with its load; one that falls below the site comes back by itself; a hint offers R
/// after a spell of throttle without progress.
/// </summary>
public class RecoveryPlayTests
{
    public enum Trouble { OnItsSide, OffTheRoute, BelowTheSite }

    [Theory]
    [InlineData(false, 2, Trouble.OnItsSide)]
    [InlineData(false, 2, Trouble.BelowTheSite)]
    [InlineData(false, 3, Trouble.OffTheRoute)]
    [InlineData(true, 1, Trouble.OnItsSide)]
    [InlineData(true, 5, Trouble.OffTheRoute)]
    [InlineData(true, 5, Trouble.BelowTheSite)]
    [InlineData(false, 8, Trouble.OnItsSide, -2)] // on the hill, whose road stands above the route's own height
    public void A_machine_in_trouble_goes_back_on_the_route_at_the_last_point_passed_upright_facing_along_it(bool home, int level, Trouble trouble, int point = 2)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        var machine = play.Controller.PlayerMain!;
        int upTo = point >= 0 ? point : play.Level.Route.Count + point;
        Assert.True(player.FollowRoute(machine, play.Level.Route, () => guide.LastPassedRoutePoint >= upTo, 100f), $"The machine never passed route point {upTo}.");
        int passed = guide.LastPassedRoutePoint;

        var route = play.Level.Route;
        var t = machine.Transform;
        var along = Vector3.Normalize((route[passed + 1] - route[passed]) with { Y = 0f });
        switch (trouble)
        {
            case Trouble.OnItsSide:
                t.Rotation = Quaternion.CreateFromAxisAngle(t.Forward, MathF.PI / 2f) * t.Rotation;
                break;
            case Trouble.OffTheRoute:
                t.Position = route[passed] + Vector3.Cross(Vector3.UnitY, along) * 20f + Vector3.UnitY;
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
                break;
            case Trouble.BelowTheSite:
                t.Position = route[passed] - Vector3.UnitY * 40f;
                break;
        }
        // Moved with the machine, the load keeps its place in the body; tipped on its side it slides (before R).
        var load = LoadInBody(play);
        play.Step(20);
        if (trouble != Trouble.BelowTheSite)
        {
            load = LoadInBody(play);
            play.Keys.Tap(Key.R);
        }
        // Below the site nothing is pressed: the machine comes back by itself.
        play.StepSeconds(2f);

        var at = t.Position;
        Assert.True(new Vector2(at.X - route[passed].X, at.Z - route[passed].Z).Length() < 1f, $"The machine is at {at}, route point {passed} at {route[passed]}.");
        Assert.True(t.Up.Y > 0.98f, $"The machine stands at {t.EulerAngles}.");
        float facing = Vector3.Dot(Vector3.Normalize(t.Forward with { Y = 0f }), along);
        Assert.True(facing > 0.995f, $"The machine faces {t.Forward}, the route runs {along}.");
        Assert.Equal("abc", LevelSession.Game.GameStatus);
        var car = machine.GetComponent<VehicleController>()!;
        Assert.True(car.IsGrounded && car.GroundedWheelCount == car.Wheels.Count, $"{car.GroundedWheelCount} of {car.Wheels.Count} wheels on the ground at {at}.");
        // What was in the body is still there; carried upright it has kept its place, while a load that lay on its side settles back.
        static bool InBody(Vector3 p) => MathF.Abs(p.X) < 1.2f && p.Y > -0.3f && p.Y < 2f && p.Z > -0.5f && p.Z < 5.5f;
        if (load.Count > 0) Assert.Contains(load, l => InBody(l.Item2));
        // A load that lay on its side has pieces resting on the side wall's top; as the truck is righted one or two may
        // drop over it, which is where they would go. Everything else stays in the body.
        int mayDrop = trouble == Trouble.OnItsSide ? 2 : 0;
        var dropped = new List<string>();
        foreach (var (piece, before) in load.Where(l => InBody(l.Item2)))
        {
            var now = play.Scene.Vehicles.Truck.Trailer!.InverseTransformPoint(piece.Transform.Position);
            if (!InBody(now)) dropped.Add($"{piece.Name} from {before} to {now}");
            Assert.True(dropped.Count <= mayDrop, $"Load pieces left the body with the recovery: {string.Join("; ", dropped)}.");
            // Set down anew, the load settles a little into itself (which way depends on the order the pieces'
            // contacts are solved in): well under a piece's length.
            if (trouble != Trouble.OnItsSide)
                Assert.True(Vector3.Distance(before, now) < 0.8f, $"Load piece {piece.Name} moved in the body from {before} to {now}.");
        }
    }

    [Fact]
    public void The_roller_that_took_over_from_the_truck_goes_back_to_where_it_waited()
    {
        using var play = LevelSession.Start(home: false, level: 4);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var roller = play.Scene.Vehicles.Roller.Root;
        var waited = roller.Transform.Position;
        float heading = roller.Transform.EulerAngles.Y;
        play.Controller.SwitchControlls();
        play.Step();
        roller.Transform.Position = waited + new Vector3(6f, 1f, 9f);
        roller.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(2f, 0f, MathF.PI / 2f);
        play.Step(10);
        play.Keys.Tap(Key.R);
        play.StepSeconds(2f);
        Assert.True(new Vector2(roller.Transform.Position.X - waited.X, roller.Transform.Position.Z - waited.Z).Length() < 0.5f, $"The roller is at {roller.Transform.Position}, it waited at {waited}.");
        Assert.Equal(heading, roller.Transform.EulerAngles.Y, 1f);
        Assert.True(roller.Transform.Up.Y > 0.98f);
    }

    /// <summary>Where the truck's load pieces lie in its body, when the level's machine is the truck.</summary>
    private static List<(Engine.Core.SceneObject, Vector3)> LoadInBody(LevelSession play)
    {
        var truck = play.Scene.Vehicles.Truck;
        if (play.Controller.PlayerMain != truck.Root) return [];
        return play.Scene.Vehicles.TruckLoadPieces.SelectMany(p => p).Where(p => p.ActiveInHierarchy)
            .Select(p => (p, truck.Trailer!.InverseTransformPoint(p.Transform.Position))).ToList();
    }

    [Fact]
    public void The_hint_offers_R_after_a_spell_of_throttle_without_progress_and_not_while_moving()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        var recovery = play.Scene.Controller.GetComponent<MachineRecovery>()!;

        play.Keys.Hold(Key.W);
        play.StepSeconds(4f);
        Assert.False(recovery.HintShown, "Driving along is not being stuck.");

        // Held on the throttle against the brake: no progress.
        play.Keys.Hold(Key.Space);
        play.StepSeconds(2f);
        Assert.False(recovery.HintShown, "Two seconds is too soon for the hint.");
        play.StepSeconds(MachineRecovery.HintAfterSeconds);
        Assert.True(recovery.HintShown, "The hint should come after a few seconds of throttle without progress.");
        Assert.Equal("Stuck? Press R to go back to the route", recovery.HintText!.Content);

        play.Keys.Release(Key.Space);
        play.StepSeconds(2f);
        Assert.False(recovery.HintShown, "Moving again takes the hint away.");

        play.Keys.Hold(Key.Space);
        play.StepSeconds(MachineRecovery.HintAfterSeconds + 1f);
        Assert.True(recovery.HintShown);
        play.Keys.Tap(Key.R);
        play.Step(2);
        Assert.False(recovery.HintShown, "Recovering takes the hint away.");
    }

    [Fact]
    public void The_guidance_setting_hides_the_beacon_and_the_arrow_and_north_up_stops_the_map_turning()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step(2);
        var display = play.Scene.Hud.Canvas.Owner.GetComponent<GuideDisplay>()!;
        var marker = display.Marker!;
        Assert.True(display.Showing && marker.ActiveSelf && display.Pointer!.Owner.ActiveSelf, "Guidance is on by default.");
        Assert.Equal(JobGuide.Current!.Target, marker.Transform.Position);

        var settings = GameSettings.Of(play.Host.Runtime).Values;
        settings.SetGuidance(false);
        play.Step();
        Assert.False(marker.ActiveSelf || display.Pointer.Owner.ActiveSelf, "With guidance off neither the beacon nor the arrow shows.");
        settings.SetGuidance(true);
        play.Step();
        Assert.True(marker.ActiveSelf && display.Pointer.Owner.ActiveSelf);

        // The excavator starts facing roughly south: a turning map looks that way, a north-up map north.
        var map = play.Scene.Hud.MinimapView;
        Assert.Equal(play.Controller.PlayerMain!.Transform.EulerAngles.Y, map.MapCamera!.Transform.EulerAngles.Y, 1f);
        settings.SetMapNorthUp(true);
        play.Step();
        Assert.Equal(0f, map.MapCamera.Transform.EulerAngles.Y, 1f);
    }

    /// <summary>
    /// One marker for the way: the level's own objective beacon gives way to the guide's while guidance is on; and on
    /// the way the route point after the next stands faintly beside it, so a bend shows before the point is reached.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public void The_guide_s_beacon_stands_alone_with_the_point_after_it_shown_faintly(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.Step(2);
        var display = play.Scene.Hud.Canvas.Owner.GetComponent<GuideDisplay>()!;
        var guide = JobGuide.Current!;
        var beacon = play.Level.ObjectiveMarker!;
        Assert.False(beacon.ActiveInHierarchy, "With guidance on, the level's own beacon should give way to the guide's.");
        Assert.Equal(play.Level.Route[guide.NextRoutePoint + 1], guide.PointAfter);
        Assert.True(display.AfterMarker!.ActiveSelf);
        Assert.Equal(guide.PointAfter, display.AfterMarker.Transform.Position);

        GameSettings.Of(play.Host.Runtime).Values.SetGuidance(false);
        play.Step();
        Assert.True(beacon.ActiveInHierarchy, "With guidance off, the level's own beacon is the way shown.");
        Assert.False(display.AfterMarker.ActiveSelf);
    }

    [Fact]
    public void The_arrow_stands_over_a_target_in_view_and_at_the_screen_s_edge_for_one_behind()
    {
        using var play = LevelSession.Start(home: false, level: 1);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        play.StepSeconds(1f);
        var display = play.Scene.Hud.Canvas.Owner.GetComponent<GuideDisplay>()!;
        Assert.False(display.AtEdge, "The first route point lies ahead, in view.");

        // Turned round, the point is behind: the arrow goes to the bottom edge and points down.
        var excavator = play.Controller.PlayerMain!;
        excavator.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        play.StepSeconds(3f);
        Assert.True(display.AtEdge);
        Assert.True(display.Pointer!.AnchoredPosition.Y < 0f, $"The arrow is at {display.Pointer.AnchoredPosition}.");
        // Down, give or take the chase camera's look from round to the arm's side behind a digging machine.
        Assert.InRange(MathF.Abs(display.Arrow!.Rotation - 180f), 0f, 50f);

        // Turned a little at a time, the point sweeps across the screen and out at its sides: the arrow and its
        // label stay wholly on the screen all the way.
        var screen = play.Host.Runtime.App.Screen;
        var start = JobGuide.Current!.Target - excavator.Transform.Position;
        float towards = MathF.Atan2(start.X, start.Z);
        foreach (float turn in new[] { -100f, -60f, -48f, -42f, -36f, -15f, 15f, 36f, 42f, 48f, 60f, 100f })
        {
            excavator.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, towards + turn * MathF.PI / 180f);
            play.StepSeconds(1.5f);
            foreach (var rect in new[] { display.LabelCard!.ScreenRect, display.Arrow.ScreenRect })
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= screen.Width && rect.Y + rect.Height <= screen.Height,
                    $"Turned {turn}° off the point, the arrow or its label is at {rect} on the {screen.Width}x{screen.Height} screen.");
            // Well off to the side (the chase camera of a digging machine looks from 20° round, so 60° off can still
            // be in view), the arrow stands at that side of the screen.
            if (MathF.Abs(turn) >= 100f)
                Assert.True((display.AtEdge || MathF.Abs(turn) < 90f) && MathF.Sign(display.Arrow.ScreenRect.Center.X - screen.Width / 2f) == -MathF.Sign(turn) && MathF.Abs(display.Arrow.ScreenRect.Center.X - screen.Width / 2f) > screen.Width * 0.35f,
                    $"Turned {turn}° off the point, the arrow is at {display.Arrow.ScreenRect.Center}.");
        }
    }
}
