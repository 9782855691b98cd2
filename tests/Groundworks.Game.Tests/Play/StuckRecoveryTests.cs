using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// A machine that ends up somewhere bad (in a ditch, on a barrier's end, against a rock pile or a gate post, off the
/// site's edge) is got out with one press of R: after it, the newcomer still wins the level. Each level is played a
/// little first, so R has a part of the route behind it to go back to; the place and heading are seeded.
/// </summary>
public class StuckRecoveryTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(SiteLevelNumbers.All), MemberType = typeof(SiteLevelNumbers))]
    public void One_press_of_R_gets_a_Road_machine_out_of_a_bad_place_and_the_newcomer_still_wins(int level) => GetsOutAndWins(home: false, level);

    [Theory]
    [MemberData(nameof(SiteLevelNumbers.All), MemberType = typeof(SiteLevelNumbers))]
    public void One_press_of_R_gets_a_Home_machine_out_of_a_bad_place_and_the_newcomer_still_wins(int level) => GetsOutAndWins(home: true, level);

    private void GetsOutAndWins(bool home, int level)
    {
        var plays = NovicePlayTestsBase.Plays(seed => (Seed: seed, Play: PlayFromABadPlace(home, level, seed)), p => p.Play.Outcome.Won);
        foreach (var (seed, (outcome, where)) in plays)
            output.WriteLine($"{(home ? "Home" : "Road")} {level} seed {seed}, put {where}: {outcome}");
        int wins = plays.Count(p => p.Play.Outcome.Won);
        if (wins < NovicePlayTestsBase.WinsNeeded)
        {
            var (seed, (lost, where)) = plays.First(p => !p.Play.Outcome.Won);
            Assert.Fail($"After one press of R the newcomer won {(home ? "Home" : "Road")} level {level} in {wins} of {plays.Count} plays. Seed {seed}, put {where}: {lost}");
        }
    }

    private static (NoviceOutcome Outcome, string Where) PlayFromABadPlace(bool home, int level, int seed)
    {
        using var play = LevelSession.Start(home, level);
        var random = new Random(seed * 104729 + (home ? 50 : 0) + level);
        var novice = new NovicePlayer(play, NoviceMarkers.OnScreen, seed * 31 + level);
        // Some way into the job first, so the place R goes back to is part way along.
        var first = novice.Play(playSeconds: 4f + (float)random.NextDouble() * 20f);
        if (first.Won || first.Failed) return (first, "nowhere (the level ended first)");
        var machine = play.Controller.PlayerMain!;
        var (place, what) = BadPlaces(play, machine.Transform.Position).OrderBy(_ => random.Next()).First();
        float heading = (float)random.NextDouble() * 360f;
        PutDown(machine, place, heading);
        play.Host.Step(3, NovicePlayer.FrameTime);
        play.Keys.Tap(Key.R);
        play.Host.Step(1, NovicePlayer.FrameTime);
        string where = $"{what} at ({place.X:0},{place.Z:0}) facing {heading:0}°, back to ({machine.Transform.Position.X:0},{machine.Transform.Position.Z:0})";
        return (novice.Play(), where);
    }

    /// <summary>Places where a machine gets stuck, near where this one is: ditches, barrier ends, rock piles, gate posts, stacks, and off the site.</summary>
    private static IEnumerable<(Vector3 Place, string What)> BadPlaces(LevelSession play, Vector3 near)
    {
        var site = play.Level.Root.Parent ?? play.Level.Root;
        var scene = site.Transform.Root.Owner;
        var places = new List<(Vector3, string)>();
        foreach (var obj in Descendants(scene))
        {
            string name = obj.Name;
            if (name is "Rock pile body" or "Gate post" or "Barrier" or "Barrier lead-in" || obj.Parent?.Name is "Ditches" or "Material stacks")
                foreach (var corner in Corners(obj)) places.Add((corner, name == "Rock pile body" ? "rock pile" : obj.Parent?.Name == "Ditches" ? "ditch" : name.ToLowerInvariant()));
        }
        // Road 2 and 4's ditch ends the job by the level's own rule: no way out of it is owed there. Road 8's haul is
        // not ended by it, so its truck is owed one.
        bool ditchEndsTheJob = !play.Level.Definition.Id.Home && play.Level.Definition.Id.Number is 2 or 4;
        var close = places.Where(p => Flat(p.Item1 - near) < 60f && !(ditchEndsTheJob && p.Item2 == "ditch")).ToList();
        if (close.Count == 0) close = places.OrderBy(p => Flat(p.Item1 - near)).Take(6).ToList();
        // Over the edge: well outside the farthest point of the level's route from the site's middle, below its ground.
        var middle = site.Transform.Position;
        var far = play.Level.Route.Append(play.Level.SpawnPoint.Position).MaxBy(p => Flat(p - middle));
        var outward = Vector3.Normalize(new Vector3(far.X - middle.X, 0f, far.Z - middle.Z));
        close.Add((far + outward * 60f + new Vector3(0f, -8f, 0f), "off the site's edge"));
        return close;
    }

    /// <summary>The corners of a solid's box, a little outside it, on the ground; a ditch's middle too.</summary>
    private static IEnumerable<Vector3> Corners(SceneObject obj)
    {
        var size = obj.GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        var t = obj.Transform;
        foreach (var (x, z) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var local = new Vector3(x * (size.X / 2f + 0.6f), 0f, z * (size.Z / 2f + 0.6f));
            var world = t.TransformPoint(local);
            yield return world with { Y = MathF.Max(world.Y, 0f) + 1f };
        }
        if (obj.Parent?.Name == "Ditches") yield return t.Position with { Y = t.Position.Y + 1f };
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.Owner;
            foreach (var below in Descendants(child.Owner)) yield return below;
        }
    }

    private static void PutDown(SceneObject machine, Vector3 place, float heading)
    {
        machine.Transform.Position = place;
        machine.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        if (machine.GetComponent<Body>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
