/*
 * Plays levels through the player's own buttons and checks what the camera on the screen can see:
 * the chase camera, the follow camera, the fixed viewpoints and the close-up at a work spot. Tests
 * start a LevelSession, tap the play button through a ScriptedPlayer and let time pass before
 * judging, because cameras need steps to move. AssertSees does the judging through CameraSight,
 * and a box test of the machine's own meshes tells whether the body hides the bucket. The follow
 * camera's switch lives in shared game state, so tests that depend on it set it first.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>
/// Every camera of every level, worked with the player's own buttons, ends up showing the machine being driven
/// or the level's work: the chase camera, the camera button's follow camera, each fixed viewpoint of the view
/// button, and the close-up at a work spot.
/// </summary>
public class LevelCameraSightTests
{
    public static TheoryData<bool, int> AllLevels()
    {
        var data = new TheoryData<bool, int>();
        foreach (bool home in new[] { false, true })
            for (int level = 1; level <= LevelDefinitions.LevelsPerMode; level++) data.Add(home, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_chase_camera_each_fixed_viewpoint_and_the_follow_camera_show_the_machine_or_the_work(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var hud = play.Scene.Hud;
        var view = play.Scene.Cameras.MainView;
        var physics = PhysicsWorld.Of(play.Host.Runtime);
        var machine = play.Controller.PlayerMain!;
        player.Tap(play.Scene.Panels.PlayButton);
        play.StepSeconds(1f);
        AssertSees(view, MachineCentre(machine), physics, "the chase camera");

        var viewpoints = LevelViewpoints.For(home, level);
        Assert.True(viewpoints.Count >= 2, "Every level has at least two fixed viewpoints.");
        // Each tap moves on by one viewpoint, so this loop relies on the list having the same
        // order as the button. The tap after the loop goes past the last viewpoint and brings back
        // the chase camera.
        foreach (var viewpoint in viewpoints)
        {
            player.Tap(hud.ViewButton);
            play.StepSeconds(1.5f);
            var points = LevelViewpointBuilder.FocusPoints(play.Level, viewpoint.Focus);
            // The middle of the focus has to be seen with the physics world given and the default
            // edge margin. The single points are checked without physics and with no margin, so
            // they may lie right at the border of the picture.
            AssertSees(view, Centre(points), physics, $"viewpoint '{viewpoint.Name}'");
            foreach (var point in points) AssertSees(view, point, null, $"viewpoint '{viewpoint.Name}' (whole focus)", edge: 0f);
        }
        player.Tap(hud.ViewButton);
        play.StepSeconds(1f);
        AssertSees(view, MachineCentre(machine), physics, "the chase camera after the last viewpoint");

        // The button toggles following. With the flag cleared the tap switches it on; a flag left
        // true in the shared state would make the same tap switch it off.
        LevelSession.Game.Exc_Camera = false;
        player.Tap(hud.CameraButton);
        play.StepSeconds(1f);
        Assert.Same(machine, play.Scene.Cameras.PackageCamera.Target);
        AssertSees(view, MachineCentre(machine), physics, "the camera button's follow camera");
    }

    [Fact]
    public void After_the_truck_hands_over_to_the_roller_the_camera_button_follows_the_roller()
    {
        using var play = LevelSession.Start(home: false, level: 4);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        // The hand-over is called directly, without driving the truck's part of the job. The
        // follow camera must then take the roller as its target and not the machine the level
        // started with.
        play.Controller.SwitchControlls();
        LevelSession.Game.Exc_Camera = false;
        player.Tap(play.Scene.Hud.CameraButton);
        play.StepSeconds(1f);
        Assert.Same(play.Scene.Vehicles.Roller.Root, play.Scene.Cameras.PackageCamera.Target);
        AssertSees(play.Scene.Cameras.MainView, MachineCentre(play.Scene.Vehicles.Roller.Root), PhysicsWorld.Of(play.Host.Runtime), "the follow camera");
    }

    [Fact]
    public void A_level_started_with_following_left_on_follows_its_own_machine_and_the_first_press_switches_it_off()
    {
        // The flag has to be set before the level starts, since the test is about what the start
        // does with a value already there. Setting it afterwards would leave the camera without
        // its target.
        using var play = LevelSession.Start(home: false, level: 2, beforeStart: (_, _) => LevelSession.Game.Exc_Camera = true);
        var camera = play.Scene.Cameras.PackageCamera;
        var icon = play.Scene.Hud.CameraButton.Owner.Find("Icon")!.GetComponent<UiImage>()!;
        Assert.Same(play.Controller.PlayerMain, camera.Target);
        Assert.Same(Groundworks.Game.Content.Procedural.HudPictures.Ring, icon.Picture);

        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        player.Tap(play.Scene.Hud.CameraButton);
        // A null target is how the package camera shows that it follows nothing, and flag and icon
        // have to change along with it. If one lagged behind, the next press would not match what
        // the player sees.
        Assert.Null(camera.Target);
        Assert.False(LevelSession.Game.Exc_Camera);
        Assert.Same(Groundworks.Game.Content.Procedural.HudPictures.Camera, icon.Picture);
    }

    [Fact]
    public void Stepping_to_a_fixed_view_while_the_follow_camera_is_on_switches_following_off_so_the_view_shows()
    {
        using var play = LevelSession.Start(home: false, level: 2);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        LevelSession.Game.Exc_Camera = false;
        player.Tap(play.Scene.Hud.CameraButton);
        Assert.NotNull(play.Scene.Cameras.PackageCamera.Target);

        player.Tap(play.Scene.Hud.ViewButton);
        play.StepSeconds(1.5f);
        Assert.Null(play.Scene.Cameras.PackageCamera.Target);
        Assert.False(LevelSession.Game.Exc_Camera);
        var first = LevelViewpoints.For(home: false, level: 2)[0];
        var view = play.Scene.Cameras.MainView;
        // One tap leads to the first viewpoint, entry 0. Comparing positions proves that the
        // screen camera really stands there, which a cleared target and flag alone would not.
        var expected = play.Scene.Cameras.Main.GetComponent<Groundworks.Game.Vehicles.FollowCamera>()!.cameraSwitchView[0].Position;
        Assert.True(Vector3.Distance(expected, view.Transform.Position) < 0.01f, $"The screen should show viewpoint '{first.Name}'.");
    }

    /// <summary>The work spots where a digging machine is parked and the close-up takes over.</summary>
    public static TheoryData<bool, int> WorkSpots() => new() { { false, 1 }, { false, 3 }, { false, 7 }, { true, 6 } };

    /// <summary>
    /// Poses the arm by hand in three positions and checks the bucket in each, then the material
    /// and the truck's trailer. The bucket needs two checks: that it lies in the picture, and that
    /// no box of the machine's own body crosses the line from camera to bucket.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkSpots))]
    public void The_close_up_at_a_work_spot_shows_the_bucket_the_material_and_the_truck_with_the_cab_never_in_the_way(bool home, int level)
    {
        using var play = ParkedAtWorkSpot(home, level, out _);
        bool excavator = play.Level.Definition.Vehicle == Groundworks.Game.Content.Vehicles.VehicleKind.Excavator;
        var machine = excavator ? play.Scene.Vehicles.Excavator : play.Scene.Vehicles.MudCollector;
        var closeUp = (excavator ? play.Scene.Vehicles.ExcavatorCloseUpCamera : play.Scene.Vehicles.MudCollectorCloseUpCamera).GetComponent<CameraView>()!;
        Assert.True(closeUp.IsActiveAndEnabled, "Parking at the work spot brings up the close-up.");

        // The body's own boxes (cab, house, counterweight), not the arm that carries the bucket.
        var body = machine.Swing!.Owner.GetComponentsInChildren<MeshVisual>().Where(m => !Within(m.Transform, machine.Boom!)).ToList();
        // Boom right down to the ground ahead with the stick out and then pulled in, and swung over the truck.
        foreach (var (swing, stick) in new[] { (0f, 60f), (0f, 120f), (90f, 90f) })
        {
            // One axis is replaced and the other two angles are kept. The pose goes straight into
            // the transforms, so the step after it has to run before the bucket and the camera are
            // read.
            machine.Swing.LocalEulerAngles = machine.Swing.LocalEulerAngles with { Y = swing };
            machine.Boom!.LocalEulerAngles = machine.Boom.LocalEulerAngles with { X = 15f };
            machine.Stick!.LocalEulerAngles = machine.Stick.LocalEulerAngles with { X = stick };
            play.Step();
            var bucket = machine.BucketTip!.Transform.Position;
            AssertSees(closeUp, bucket, null, $"the close-up (swing {swing}, stick {stick})");
            var hiding = body.FirstOrDefault(part => SegmentHitsShape(closeUp.Transform.Position, bucket, part));
            Assert.True(hiding is null, $"With the boom down (swing {swing}, stick {stick}) '{hiding?.Owner.Name}' hides the bucket from the close-up.");
        }
        // Pieces of material that no longer exist are left out, since they have no place in the
        // scene to look at.
        foreach (var material in play.Level.Material.Where(m => m.IsAlive)) AssertSees(closeUp, material.Transform.Position, null, "the close-up (material)");
        AssertSees(closeUp, play.Level.LoadingTruck!.TrailerVolume.Transform.Position, null, "the close-up (truck)");
    }

    [Theory]
    [MemberData(nameof(WorkSpots))]
    public void A_level_won_at_a_work_spot_keeps_a_camera_drawing_the_site_behind_the_result_panel(bool home, int level)
    {
        using var play = ParkedAtWorkSpot(home, level, out _);
        var machine = play.Controller.PlayerMain!;

        // The win is reported directly, so no digging is needed. It comes while the machine is
        // parked and the close-up has had the screen, which is the case where the main camera has
        // to be brought back.
        Groundworks.Game.Level.LevelReport.Win(play.Host.Runtime);
        Assert.True(play.StepUntil(() => play.Scene.Panels.LevelComplete.ActiveInHierarchy, 2f));
        play.Step();

        // A camera with a render target draws into a texture, so it does not count as filling the
        // screen behind the panel.
        var drawing = play.Host.Runtime.FindAll<CameraView>().Where(c => c.IsActiveAndEnabled && c.RenderTarget is null).ToList();
        Assert.Contains(play.Scene.Cameras.MainView, drawing);
        AssertSees(play.Scene.Cameras.MainView, machine.Transform.Position, null, "the main camera behind the result panel");
    }

    [Fact]
    public void Switching_the_close_up_off_at_the_dig_spot_gives_the_screen_back_to_the_chase_camera()
    {
        using var play = ParkedAtWorkSpot(home: false, level: 1, out var player);
        var machine = play.Controller.PlayerMain!;
        Assert.False(play.Scene.Cameras.MainView.Enabled, "The close-up has the screen at the dig spot.");

        player.Tap(play.Scene.Hud.CloseUpButton);
        play.StepSeconds(1f);
        Assert.True(play.Scene.Cameras.MainView.IsActiveAndEnabled);
        AssertSees(play.Scene.Cameras.MainView, MachineCentre(machine), PhysicsWorld.Of(play.Host.Runtime), "the chase camera");

        // The second tap must undo the first, so the button is checked in both directions within
        // one session.
        player.Tap(play.Scene.Hud.CloseUpButton);
        play.Step();
        Assert.False(play.Scene.Cameras.MainView.Enabled, "The close-up takes the screen again.");
    }

    [Theory]
    [MemberData(nameof(WorkSpots))]
    public void At_a_work_spot_the_view_button_steps_from_the_close_up_through_the_fixed_views_and_back(bool home, int level)
    {
        using var play = ParkedAtWorkSpot(home, level, out var player);
        var main = play.Scene.Cameras.MainView;
        var physics = PhysicsWorld.Of(play.Host.Runtime);
        // The instruction panel is closed first where it is up, by its own button as a player
        // would, before the view button is used.
        if (play.Scene.Panels.WorkInstruction.ActiveInHierarchy) player.Tap(play.Scene.Panels.WorkOkButton);
        Assert.False(main.Enabled, "The close-up has the screen at the work spot.");

        foreach (var viewpoint in LevelViewpoints.For(home, level))
        {
            player.Tap(play.Scene.Hud.ViewButton);
            play.StepSeconds(1.5f);
            Assert.True(main.IsActiveAndEnabled, $"Viewpoint '{viewpoint.Name}' should be on the screen.");
            AssertSees(main, Centre(LevelViewpointBuilder.FocusPoints(play.Level, viewpoint.Focus)), physics, $"viewpoint '{viewpoint.Name}'");
        }
        // With the close-up on, the cycle is one longer than the list: after two viewpoints, the
        // third tap returns to the close-up. The main camera's Enabled flag tells which of the two
        // has the screen.
        player.Tap(play.Scene.Hud.ViewButton);
        play.Step();
        Assert.False(main.Enabled, "After the last viewpoint the close-up has the screen again.");
    }

    /// <summary>The levels where an arm machine is driven with the chase camera behind it.</summary>
    public static TheoryData<bool, int> ArmMachineDrives() => new() { { true, 4 }, { true, 6 }, { false, 3 } };

    /// <summary>
    /// The chase camera stands behind the machine, so the cab is what could hide the bucket. Meshes
    /// under the boom are left out of the body list, because the arm carries the bucket and would
    /// count as hiding it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArmMachineDrives))]
    public void Behind_an_arm_machine_the_chase_camera_sees_the_bucket_over_the_cab_with_the_arm_forward(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var machine = home ? play.Scene.Vehicles.MudCollector : play.Scene.Vehicles.Excavator;
        var view = play.Scene.Cameras.MainView;
        var body = machine.Swing!.Owner.GetComponentsInChildren<MeshVisual>().Where(m => !Within(m.Transform, machine.Boom!)).ToList();
        foreach (var stick in new[] { 60f, 90f })
        {
            machine.Boom!.LocalEulerAngles = machine.Boom.LocalEulerAngles with { X = 15f };
            machine.Stick!.LocalEulerAngles = machine.Stick.LocalEulerAngles with { X = stick };
            // The chase camera gets a second to settle after the pose changes; bucket and camera
            // positions are read after that, so that both belong to the same moment.
            play.StepSeconds(1f);
            var bucket = machine.BucketTip!.Transform.Position;
            AssertSees(view, bucket, null, $"the chase camera (stick {stick})");
            var hiding = body.FirstOrDefault(part => SegmentHitsShape(view.Transform.Position, bucket, part));
            Assert.True(hiding is null, $"With the arm forward (stick {stick}) '{hiding?.Owner.Name}' hides the bucket from the chase camera at {view.Transform.Position}.");
        }
    }

    /// <summary>A level of <see cref="WorkSpots"/> with its machine driven onto the work spot and parked there.</summary>
    private static LevelSession ParkedAtWorkSpot(bool home, int level, out ScriptedPlayer player)
    {
        var play = LevelSession.Start(home, level);
        player = new ScriptedPlayer(play);
        var machine = play.Controller.PlayerMain!;
        player.Tap(play.Scene.Panels.PlayButton);
        // Reaching the spot is recognised by the machine's VehicleController being disabled, so a
        // route that ends without parking fails here. The caller receives the running session and
        // has to dispose of it.
        Assert.True(player.FollowRoute(machine, play.Level.Route, () => !machine.GetComponent<VehicleController>()!.Enabled, 60f), "The machine should reach the work spot.");
        play.StepSeconds(1f);
        return play;
    }

    private static void AssertSees(CameraView camera, Vector3 point, PhysicsWorld? physics, string which, float edge = 0.03f)
    {
        // Problem returns null when the point is seen and otherwise a text saying what is wrong,
        // which goes into the failure message after the camera's name.
        string? problem = CameraSight.Problem(camera, point, physics, edge);
        Assert.True(problem is null, $"{which}: {problem}");
    }

    /// <summary>
    /// One unit above the machine's origin, so that the sight line aims at its body and not at its
    /// base.
    /// </summary>
    private static Vector3 MachineCentre(SceneObject machine) => machine.Transform.Position + Vector3.UnitY;

    private static Vector3 Centre(List<Vector3> points)
    {
        // Gives the middle of the box round the points, not their average: X values 0, 1 and 8
        // give 4, where the average would be 3. A crowd of points at one end therefore does not
        // pull the centre over. The list must not be empty, as the first point starts both
        // corners.
        var min = points[0];
        var max = points[0];
        foreach (var p in points) (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
        return (min + max) * 0.5f;
    }

    private static bool Within(SceneTransform part, SceneTransform ancestor)
    {
        // The walk starts at the part itself, so the boom's own mesh counts as within the boom,
        // and it ends with false once the root has been passed.
        for (var t = part; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Whether the straight line from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    /// <summary>
    /// The segment passes through the part's own box, in the part's axes: a world box round a part turned with its
    /// machine stands out past its corners and would hide what the part does not.
    /// </summary>
    private static bool SegmentHitsShape(Vector3 from, Vector3 to, MeshVisual part)
    {
        // Both ends go into the part's own axes, where its mesh bounds are aligned, so a turned
        // machine needs no special case. A part without a mesh hides nothing.
        var toLocal = part.Transform.WorldToLocal;
        return part.Mesh is { } mesh && SegmentHitsBox(Vector3.Transform(from, toLocal), Vector3.Transform(to, toLocal), mesh.Bounds);
    }

    private static bool SegmentHitsBox(Vector3 from, Vector3 to, AxisAlignedBox box)
    {
        // Enter and leave are fractions of the way along the segment, narrowed axis by axis to the
        // stretch inside the box. Starting from 0 and 1 keeps boxes behind the camera or beyond
        // the bucket from counting. From X -2 to 2 through a box from -1 to 1, the stretch becomes
        // 0.25 to 0.75.
        float enter = 0f, leave = 1f;
        var d = to - from;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], dir = d[axis], lo = box.Min[axis], hi = box.Max[axis];
            // A segment that hardly moves along this axis would mean dividing by almost zero. It
            // either lies outside the box's range and misses, or lies within it and the axis sets
            // no limit.
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / dir, t2 = (hi - o) / dir;
            // When the segment runs towards lower values, t1 is the far side and t2 the near one,
            // so the smaller is taken as entry and the larger as exit.
            enter = Math.Max(enter, Math.Min(t1, t2));
            leave = Math.Min(leave, Math.Max(t1, t2));
            // The stretch is empty once entry comes after exit. If X allows 0.25 to 0.5 and Y
            // allows 0.6 to 0.9, enter is 0.6 and leave 0.5, a miss. Equal values pass, so a mere
            // touch counts as a hit.
            if (enter > leave) return false;
        }
        return true;
    }
}
