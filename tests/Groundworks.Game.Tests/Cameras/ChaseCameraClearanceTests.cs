using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Tests.Play;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>
/// Driven along a level's whole route, past the trees of the road site and through the Home gate, the chase
/// camera never stands inside anything: no solid collider, no tree crown or heap, not the machine itself.
/// </summary>
[Collection(Layout.WholeScenesCollection.Name)]
public class ChaseCameraClearanceTests
{
    /// <summary>Road 9 runs past the roadside trees; Home 1 and Home 5 pass the gate posts; Home 4 drives round heaps and a truck.</summary>
    public static TheoryData<bool, int> Drives() => new() { { false, 9 }, { false, 2 }, { true, 1 }, { true, 4 }, { true, 5 } };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Along_the_route_the_chase_camera_is_never_inside_a_solid_a_crown_a_heap_or_the_machine(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var machine = play.Controller.PlayerMain!;
        var eye = play.Scene.Cameras.MainView.Transform;
        var physics = PhysicsWorld.Of(play.Host.Runtime);
        var drawn = DrawnWithoutCollider(play);
        var parts = machine.GetComponentsInChildren<MeshVisual>();
        string? problem = null;
        int frames = 0;
        player.Tap(play.Scene.Panels.PlayButton);
        player.FollowRoute(machine, play.Level.Route, () =>
        {
            frames++;
            problem ??= Inside(eye.Position, machine, parts, drawn, physics);
            return problem is not null;
        }, 120f);
        Assert.True(frames > 600, $"The drive should take a while; it took {frames} frames.");
        Assert.True(problem is null, $"{play.Level.Definition} after {frames} frames: {problem}");
    }

    /// <summary>
    /// The machine set down with a tree, a gate post or the quarry's back wall close behind it, turned a little off
    /// the line from it, then driven away and round: where the camera would want to stand is in the crown or the
    /// wall, or behind the post so that a plain pull-in puts it in the cab. The chase camera, and the camera
    /// button's follow camera.
    /// </summary>
    [Theory]
    [InlineData(false, 9, "Tree", 3f, 0f, false)]
    [InlineData(false, 9, "Tree", 9f, 10f, false)]
    [InlineData(false, 9, "Tree", 11f, -5f, false)]
    [InlineData(true, 1, "Gate post", 1.2f, 25f, false)]
    [InlineData(true, 1, "Gate post", 2.5f, -40f, false)]
    [InlineData(true, 4, "Tree", 10f, 0f, false)]
    [InlineData(true, 6, "Gate post", 2.5f, -40f, false)]
    [InlineData(true, 6, "Gate post", 3.5f, 25f, false)]
    [InlineData(true, 5, "Gate post", 1.5f, 30f, false)]
    [InlineData(true, 5, "Gate post", 1.5f, 30f, true)]
    [InlineData(false, 2, "Back wall", 14f, 0f, true)]
    [InlineData(false, 2, "Back wall", 8f, 20f, false)]
    public void Driving_away_from_an_obstacle_close_behind_the_camera_stays_out_of_it_and_out_of_the_machine(bool home, int level, string obstacle, float behind, float turn, bool followCamera)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        var machine = play.Controller.PlayerMain!;
        var physics = PhysicsWorld.Of(play.Host.Runtime);
        var thing = Nearest(play, obstacle, play.Level.Route[0]);
        var away = Vector3.Normalize((play.Level.Route[0] - thing.Transform.Position) with { Y = 0f });
        float heading = MathF.Atan2(away.X, away.Z) * 180f / MathF.PI + turn;
        var at = thing.Transform.Position with { Y = 0f } + away * behind;
        if (physics.CastRay(at + Vector3.UnitY * 40f, -Vector3.UnitY, out var ground, 80f, 1 << Groundworks.Game.Content.Level.SiteKit.TerrainLayer))
            at.Y = ground.Point.Y + 0.3f;
        machine.Transform.Position = at;
        machine.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        player.Tap(play.Scene.Panels.PlayButton);
        if (followCamera)
        {
            LevelSession.Game.Exc_Camera = false;
            player.Tap(play.Scene.Hud.CameraButton);
            Assert.Same(machine, play.Scene.Cameras.PackageCamera.Target);
        }

        var eye = play.Scene.Cameras.MainView.Transform;
        var drawn = DrawnWithoutCollider(play);
        var parts = machine.GetComponentsInChildren<MeshVisual>();
        string? problem = null;
        play.StepUntil(() => (problem = Inside(eye.Position, machine, parts, drawn, physics)) is not null, 1f);
        play.Keys.Hold(Groundworks.Engine.Input.Key.W);
        play.StepUntil(() => (problem = Inside(eye.Position, machine, parts, drawn, physics)) is not null, 2f);
        play.Keys.Hold(Groundworks.Engine.Input.Key.A);
        play.StepUntil(() => (problem = Inside(eye.Position, machine, parts, drawn, physics)) is not null, 3f);
        if (followCamera) player.Tap(play.Scene.Hud.CameraButton);
        Assert.True(problem is null, $"{play.Level.Definition}, {behind} m from a {obstacle}{(followCamera ? ", follow camera" : "")}: {problem}");
    }

    /// <summary>
    /// Set down beside each tree near the way (Home 1's lane and the trees outside the plot, the tree by Home 5's start,
    /// Road 9's roadside trees) and with its back to the site's edge bank, facing away so the camera would stand in or
    /// behind it, then driven off and turned: all the while the camera sees the machine, nothing solid and no crown or
    /// heap drawn whole between them (what it cannot come in front of is faded).
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 5)]
    [InlineData(false, 9)]
    public void Beside_a_tree_or_backed_against_the_site_bank_the_chase_camera_keeps_the_machine_in_sight(bool home, int level)
    {
        var places = new List<(Vector3 At, Vector3 Away, string What)>();
        using (var look = LevelSession.Start(home, level))
        {
            var route = look.Level.Route;
            foreach (var tree in look.Host.Runtime.FindAll<MeshVisual>().Select(v => v.Owner).Where(o => o.Name == "Trunk").Select(o => o.Transform.Parent!.Owner).Distinct())
            {
                var at = tree.Transform.Position with { Y = 0f };
                var nearest = route.MinBy(p => Vector3.Distance(p with { Y = 0f }, at));
                if (Vector3.Distance(nearest with { Y = 0f }, at) > 25f) continue;
                var away = Vector3.Normalize((nearest - at) with { Y = 0f });
                places.Add((at + away * 4f, away, $"a tree at {at}"));
            }
            // The bank: set back against the nearer side, facing the site's middle.
            var start = route[0] with { Y = 0f };
            var middle = (home ? HomeLayout.SiteOrigin : RoadLayout.SiteOrigin) with { Y = 0f };
            var half = home ? SiteEdgesBuilder.HomeSiteBankHalfSize : SiteEdgesBuilder.RoadSiteBankHalfSize;
            var offset = start - middle;
            var side = MathF.Abs(offset.X) / half.X > MathF.Abs(offset.Z) / half.Y ? new Vector3(MathF.Sign(offset.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(offset.Z));
            var foot = middle + side * (side.X != 0f ? half.X : half.Y) + (start - middle) * new Vector3(MathF.Abs(side.Z), 0f, MathF.Abs(side.X));
            places.Add((foot - side * 4f, -side, $"the site's bank at {foot}"));
        }
        Assert.True(places.Count >= 2, $"{places.Count} places to try.");

        var problems = new List<string>();
        foreach (var (at, away, what) in places)
        {
            using var play = LevelSession.Start(home, level);
            var player = new ScriptedPlayer(play);
            var machine = play.Controller.PlayerMain!;
            var physics = PhysicsWorld.Of(play.Host.Runtime);
            var put = at;
            if (physics.CastRay(at + Vector3.UnitY * 40f, -Vector3.UnitY, out var ground, 80f, 1 << Groundworks.Game.Content.Level.SiteKit.TerrainLayer))
                put.Y = ground.Point.Y + 0.3f;
            machine.Transform.Position = put;
            machine.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(away.X, away.Z) * 180f / MathF.PI, 0f);
            player.Tap(play.Scene.Panels.PlayButton);
            var eye = play.Scene.Cameras.MainView.Transform;
            var crowns = DrawnWithoutCollider(play);
            string? problem = null;
            play.StepUntil(() => (problem = Hidden(eye.Position, machine, crowns, physics)) is not null, 1.5f);
            play.Keys.Hold(Groundworks.Engine.Input.Key.W);
            play.StepUntil(() => (problem = Hidden(eye.Position, machine, crowns, physics)) is not null, 1.5f);
            play.Keys.Hold(Groundworks.Engine.Input.Key.D);
            play.StepUntil(() => (problem = Hidden(eye.Position, machine, crowns, physics)) is not null, 2f);
            if (problem is not null) problems.Add($"beside {what}: {problem}");
        }
        Assert.True(problems.Count == 0, $"{home} {level}: " + string.Join("\n", problems));
    }

    /// <summary>Null when the middle of the machine's drawn parts is in plain sight from <paramref name="eye"/>; else what hides it.</summary>
    private static string? Hidden(Vector3 eye, SceneObject machine, List<MeshVisual> drawn, PhysicsWorld physics)
    {
        var shown = machine.GetComponentsInChildren<MeshVisual>().Where(p => p.IsVisible).Select(p => p.WorldBounds).ToList();
        if (shown.Count == 0) return null;
        var middle = shown.Aggregate((a, b) => a.Encapsulate(b)).Center;
        var to = middle - eye;
        float length = to.Length();
        if (length < 0.5f) return null;
        var direction = to / length;
        if (physics.CastRay(eye, direction, out var hit, length - 0.5f, PhysicsLayers.All) && !IsPartOf(hit.Object, machine) && !IsLoose(hit.Object))
            return $"'{hit.Object.Name}' {hit.Distance:0.0} m from the camera at {eye} stands between it and the machine at {middle}";
        var whole = drawn.FirstOrDefault(v => v.IsVisible && v.Material?.Color.A > 0.99f && !IsPartOf(v.Owner, machine) && !v.WorldBounds.Contains(middle)
            && (v.WorldBounds.Contains(eye) || SegmentMath.Entry(v.WorldBounds, eye, direction, length) is not null));
        return whole is null ? null : $"'{whole.Owner.Name}' at {whole.WorldBounds.Min}..{whole.WorldBounds.Max} is drawn whole between the camera at {eye} and the machine at {middle}";
    }

    /// <summary>A loose piece riding in the machine's body or lying about (a load piece, a stone).</summary>
    private static bool IsLoose(SceneObject part) => part.GetComponent<Body>() is { IsKinematic: false } && part.Transform.Parent is not null && part.Name.All(char.IsDigit);

    /// <summary>The active object named <paramref name="name"/> (or whose drawn part is) nearest to a place on the ground.</summary>
    private static SceneObject Nearest(LevelSession play, string name, Vector3 to) =>
        play.Host.Runtime.FindAll<MeshVisual>().Select(v => v.Owner)
            .Select(o => o.Name == name ? o : o.Transform.Parent?.Owner.Name == name ? o.Transform.Parent.Owner : null)
            .OfType<SceneObject>().Distinct()
            .OrderBy(o => Vector3.Distance(o.Transform.Position with { Y = 0f }, to with { Y = 0f })).First();

    /// <summary>Null when the camera at <paramref name="eye"/> is clear; else what it stands in.</summary>
    internal static string? Inside(Vector3 eye, SceneObject machine, List<MeshVisual> parts, List<MeshVisual> drawn, PhysicsWorld physics)
    {
        // A ray starting inside a solid collider hits it at once.
        if (physics.CastRay(eye, Vector3.UnitY, out var hit, 0.05f, PhysicsLayers.All) && hit.Distance <= 0.001f && !IsPartOf(hit.Object, machine))
            return $"the camera at {eye} is inside '{hit.Object.Name}'";
        // A won level switches the machine off: there is nothing left to stand in.
        var shown = parts.Where(p => p.IsVisible).Select(p => p.WorldBounds).ToList();
        if (shown.Count == 0) return null;
        var bounds = shown.Aggregate((a, b) => a.Encapsulate(b));
        if (bounds.Contains(eye)) return $"the camera at {eye} is inside the machine's bounds {bounds.Min}..{bounds.Max}";
        var shape = drawn.FirstOrDefault(v => v.IsVisible && v.Material?.Color.A > 0.99f && v.WorldBounds.Contains(eye));
        return shape is null ? null : $"the camera at {eye} is inside '{shape.Owner.Name}'";
    }

    /// <summary>The tree crowns and heaps of the scene: drawn, with nothing solid to stop a camera ray.</summary>
    internal static List<MeshVisual> DrawnWithoutCollider(LevelSession play) =>
        play.Host.Runtime.FindAll<MeshVisual>(includeInactive: true)
            .Where(v => v.Owner.Name is "Crown" || v.Owner.Name.Contains("heap", StringComparison.OrdinalIgnoreCase) || v.Owner.Name == "Heap body")
            .ToList();

    private static bool IsPartOf(SceneObject part, SceneObject machine)
    {
        for (var t = part.Transform; t is not null; t = t.Parent)
            if (t == machine.Transform) return true;
        return false;
    }
}
