using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Level;

/// <summary>
/// The next place the job needs, for the marker, the screen-edge arrow, the minimap and getting a stuck machine
/// back: the next route point the driven machine has not passed, then the work spot at the route's end, then during
/// the work the next heap, patch, mark, shed or block not yet done, or the truck to tip into. It sits on the level
/// controller's object and follows whichever machine the controller has the player drive.
/// </summary>
public sealed class JobGuide : Component
{
    /// <summary>A parked machine this close to its route's end is at its work.</summary>
    private const float ParkedAtEndMetres = 10f;

    /// <summary>One plan per level, as the level scene authors them.</summary>
    public List<GuidePlan> Plans = new();

    private GuidePlan? _plan;
    private RouteProgress? _progress;

    /// <summary>The guide of the running level; null outside a level.</summary>
    public static JobGuide? Current =>
        LevelManager.lm is { IsDestroyed: false } lm && lm.GetComponent<JobGuide>() is { IsDestroyed: false } guide && guide.Plan is not null ? guide : null;

    /// <summary>There is a next place to show.</summary>
    public bool HasTarget { get; private set; }

    /// <summary>World position, on the ground, of the next place the job needs.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>
    /// While the target is a point on the way, the route point after it, so a driver sees at once which way the route
    /// turns there and can start the turn in time; null when the target is the work or the route's last point.
    /// </summary>
    public Vector3? PointAfter { get; private set; }

    /// <summary>A short label for the target ("dig spot", "unloading point", "next patch", "truck", ...).</summary>
    public string What { get; private set; } = "";

    /// <summary>Index into the level's route of the last route point passed; -1 before the first.</summary>
    public int LastPassedRoutePoint => _progress?.LastPassed ?? -1;

    /// <summary>The plan of the running level, or null when it has none.</summary>
    public GuidePlan? Plan => FindPlan();

    /// <summary>The machine the player drives now.</summary>
    public SceneObject? Machine => LevelManager.lm?.PlayerMain;

    /// <summary>Index of the route point the guide leads to next (the route's length once all are passed).</summary>
    public int NextRoutePoint => LastPassedRoutePoint + 1;

    /// <summary>
    /// Where a machine is put back on the route: the last point passed (or the start), facing along the leg that
    /// leads on from it; heading in degrees, 0 north, 90 east.
    /// </summary>
    public (Vector3 Position, float Heading) RecoverySpot()
    {
        if (_progress is not { } progress) return (Machine?.Transform.Position ?? Vector3.Zero, 0f);
        if (Plan?.TakesOver is { } second && second.Machine == Machine) return (second.Position, second.Heading);
        int last = progress.LastPassed;
        var along = progress.LegDirection(Math.Min(last + 1, (Plan?.Route.Count ?? 1) - 1));
        return (progress.Point(last), MathF.Atan2(along.X, along.Z) * 180f / MathF.PI);
    }

    protected override void Update() => Refresh();

    /// <summary>Brings route progress and the target up to date with where the machine is now.</summary>
    public void Refresh()
    {
        var plan = FindPlan();
        if (plan is null || Machine is not { IsAlive: true } machine)
        {
            HasTarget = false;
            PointAfter = null;
            return;
        }
        var progress = _progress!;
        var at = machine.Transform.Position;
        progress.Advance(at);
        if (IsParked(machine) && plan.Route.Count > 0 && Flat(plan.Route[^1] - at) < ParkedAtEndMetres) progress.PassUpTo(plan.Route.Count - 1);
        Choose(plan, progress);
    }

    private void Choose(GuidePlan plan, RouteProgress progress)
    {
        var work = plan.Work;
        int passed = progress.LastPassed;
        bool workAhead = false;
        for (int i = 0; i < work.Count; i++)
        {
            var item = work[i];
            if (passed >= item.LeftBehindAfter || item.Where() is not { } place) continue;
            workAhead = true;
            if (passed < item.AfterPoint) continue;
            Show(place, item.What);
            return;
        }
        // Work missed on the way is come back for once the work ahead is done; till then the way leads on.
        if (!workAhead && LeftBehind(work, passed) is { } missed)
        {
            Show(missed.Place, missed.What);
            return;
        }
        if (!progress.Finished)
        {
            int next = progress.LastPassed + 1;
            Show(plan.Route[next], next < plan.PointNames.Count ? plan.PointNames[next] : "next point");
            bool onTheWay = next < plan.PointNames.Count && plan.PointNames[next] == GuidePlan.Way;
            if (onTheWay && next + 1 < plan.Route.Count) PointAfter = plan.Route[next + 1];
            return;
        }
        HasTarget = false;
        PointAfter = null;
        What = "";
    }

    private static (Vector3 Place, string What)? LeftBehind(IReadOnlyList<GuideItem> work, int passed)
    {
        for (int i = 0; i < work.Count; i++)
            if (passed >= work[i].LeftBehindAfter && work[i].Where() is { } place) return (place, work[i].What);
        return null;
    }

    private void Show(Vector3 place, string what)
    {
        PointAfter = null;
        Target = place;
        What = what;
        HasTarget = true;
    }

    /// <summary>The level has taken the machine out of the driver's hands (a stop point parked it).</summary>
    private static bool IsParked(SceneObject machine) =>
        machine.GetComponent<VehicleController>() is { Enabled: false } || machine.GetComponent<Body>() is { IsKinematic: true };

    private GuidePlan? FindPlan()
    {
        var game = GameManager.Instance;
        if (_plan is { } known && known.Home == game.Is2ndEnviermet && known.Level == game.CurrentLevel) return known;
        _plan = null;
        _progress = null;
        foreach (var plan in Plans)
        {
            if (plan.Home != game.Is2ndEnviermet || plan.Level != game.CurrentLevel) continue;
            _plan = plan;
            _progress = new RouteProgress(plan.Start, plan.Route);
            break;
        }
        return _plan;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
