using System.Numerics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using static Groundworks.Game.Content.Jobs.JobNumbers;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// The rules a job must keep to be played, each broken one noted with the field and the value: clock, objective,
/// instruction, camera, start, route and every object on the site, work stops in driving order, one target, a route
/// that ends at its stop point's parking spot, a loading truck wherever there is material to dig, a waiting machine
/// that stands before the pieces it takes over, facing them, the machine of the level the job plays by, and the
/// objects that level's game and its viewpoints look for.
/// </summary>
public static class JobCheck
{
    /// <summary>How far the end of a route may lie from the spot a stop point parks the machine at.</summary>
    public const float RouteEndReach = 8f;

    /// <summary>How far ahead of a waiting machine the first piece it works may lie, and how far to one side.</summary>
    public const float HandOverReach = 30f;
    public const float HandOverSideways = 3f;

    private static readonly string[] Targets = [StopPointObject.Name, UnloadingPointObject.Name, FinishPadObject.Name, PlayStartObject.Name];

    private static readonly string[] OnlyOne = [BeaconObject.Name, LoadingTruckObject.Name, ShotCameraObject.Name, HouseObject.Name, RubbleAreaObject.Name, LoadStopObject.Name];

    public static void Check(JobFile job, JobProblems problems)
    {
        if (string.IsNullOrWhiteSpace(job.Name)) problems.Add("name", "is empty; give the job a title for its card");
        if (job.Clock < 0) problems.Add("clock", $"is {job.Clock}; give the seconds the player has, or 0 for a job without a clock");
        if (job.Objective < 1) problems.Add("objective", $"is {job.Objective}; give 1 or more");
        if (string.IsNullOrWhiteSpace(job.Instruction)) problems.Add("instruction", "is empty; say what the player is to do");
        if (job.Camera.Distance <= 0f) problems.Add("camera.distance", $"is {Shown(job.Camera.Distance)}; give a distance above 0 m");
        if (job.Camera.Height < 0f) problems.Add("camera.height", $"is {Shown(job.Camera.Height)}; give a height of 0 m or more");
        CheckMachine(job, problems);
        float half = JobRules.SiteHalfSize(job.Level.Home);
        CheckOnSite("spawn.at", job.SpawnAt, half, problems);
        if (job.Route.Count == 0) problems.Add("route", "is empty; give at least the point where the work ends");
        for (int i = 0; i < job.Route.Count; i++) CheckOnSite($"route[{i}]", job.Route[i], half, problems);
        CheckWorkStops(job, problems);
        for (int i = 0; i < job.Objects.Count; i++)
        {
            string item = $"objects[{i}].";
            job.Objects[i].EachPlace((field, at) => CheckOnSite(item + field, at, half, problems));
        }
        CheckObjects(job, problems);
        CheckRouteReachesStop(job, problems);
        CheckLoadingTruck(job, problems);
        CheckWaitingMachine(job, problems);
        CheckWhatTheLevelsGameNeeds(job, problems);
        CheckWhatTheLevelsScenesLookFor(job, problems);
        CheckTurns(job, problems);
    }

    /// <summary>Every corner of the route leaves room for the machine's tightest turn (a last leg driven backwards is a turn on the spot).</summary>
    private static void CheckTurns(JobFile job, JobProblems problems)
    {
        if (problems.Has("route") || problems.Has("spawn")) return;
        var route = job.Route;
        if (job.Reverses && route.Count > 1)
        {
            var forwards = new Vector3[route.Count - 1];
            for (int i = 0; i < forwards.Length; i++) forwards[i] = route[i];
            route = forwards;
        }
        var (start, heading) = new JobDefinition(job, problems.File).Spawn;
        const string name = "route";
        foreach (var fault in Game.Level.RouteTurning.Faults(name, start, heading, route, JobRules.TurningRadius(job.Machine)))
            problems.AddOfFile(fault[(name.Length + 2)..].TrimEnd('.'));
    }

    /// <summary>
    /// A hand-over and a rising house each belong to one level's game: a job played by that level needs one, and a job
    /// played by another has nothing to work them.
    /// </summary>
    private static void CheckWhatTheLevelsGameNeeds(JobFile job, JobProblems problems)
    {
        string level = JobRules.NameOf(job.Level);
        bool handsOver = job.Level == JobRules.HandOver;
        if (job.WaitingMachine is null && handsOver)
            problems.Add("waitingMachine", $"is missing; {level}'s game hands the pieces over to a waiting machine, so give one as {{ \"at\": [x, y, z], \"heading\": h }}");
        else if (job.WaitingMachine is not null && !handsOver)
            problems.Add("waitingMachine", $"is set but only {JobRules.NameOf(JobRules.HandOver)}'s game hands over to a waiting machine; play the job by {JobRules.NameOf(JobRules.HandOver)} or leave the waitingMachine out");
        bool buildsHouse = job.Level == JobRules.HouseBuilt;
        int house = IndexOf<HouseObject>(job);
        if (house < 0 && buildsHouse)
            problems.Add("objects", $"has no house; {level}'s game ends with the house rising, so add a house (and the loadStop its bricks reach)");
        else if (house >= 0 && !buildsHouse)
            problems.Add($"objects[{house}]", $"is a house but only {JobRules.NameOf(JobRules.HouseBuilt)}'s game raises one; play the job by {JobRules.NameOf(JobRules.HouseBuilt)} or leave the house out");
    }

    /// <summary>
    /// Objects the level's game is set up with by kind: the ones it is wired to, and what its fixed viewpoints look at
    /// (a viewpoint on the pieces needs pieces or patches to frame).
    /// </summary>
    private static void CheckWhatTheLevelsScenesLookFor(JobFile job, JobProblems problems)
    {
        string level = JobRules.NameOf(job.Level);
        foreach (var (needer, kind, what) in JobRules.KindsTheGameNeeds)
            if (needer == job.Level && !job.Objects.Any(o => o.Kind == kind))
                problems.Add("objects", $"has no {kind}; {level}'s game {what}, so add {A(kind)}");
        var viewpoints = LevelViewpoints.For(job.Level.Home, job.Level.Number);
        for (int i = 0; i < viewpoints.Count; i++)
        {
            var viewpoint = viewpoints[i];
            string[] kinds = KindsShownBy(viewpoint.Focus);
            if (kinds.Length == 0 || job.Objects.Any(o => kinds.Contains(o.Kind))) continue;
            string either = string.Join(" or ", kinds);
            problems.Add("objects", $"has no {either}; {level}'s viewpoint \"{viewpoint.Name}\" looks at them, so add {(kinds.Length == 1 ? A(kinds[0]) : either)}");
        }
    }

    /// <summary>The kinds of object a viewpoint frames; none for one that always has something to look at (the target, the start).</summary>
    private static string[] KindsShownBy(ViewFocus focus) => focus switch
    {
        ViewFocus.Pieces => [PiecesObject.Name, PatchesObject.Name],
        ViewFocus.Sheds => [ShedObject.Name],
        ViewFocus.Rubble => [RubbleObject.Name, RubbleAreaObject.Name],
        ViewFocus.House => [HouseObject.Name, LoadStopObject.Name],
        _ => [],
    };

    private static void CheckMachine(JobFile job, JobProblems problems)
    {
        var played = JobRules.MachineOf(job.Level);
        if (job.Machine == played || problems.Has("level") || problems.Has("machine")) return;
        problems.Add("machine", $"is {JobRules.NameOf(job.Machine)} but {JobRules.NameOf(job.Level)} is played with the {JobRules.NameOf(played)}; " +
            $"a {JobRules.NameOf(job.Machine)} job plays by one of {JobRules.LevelsWith(job.Machine)}");
    }

    private static void CheckOnSite(string field, Vector3 point, float half, JobProblems problems)
    {
        float outside = MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Z)) - half;
        if (outside > 0f)
            problems.Add(field, $"{Shown(point)} is {Shown(outside)} m outside the site; the site spans x {Shown(-half)} … {Shown(half)} and z {Shown(-half)} … {Shown(half)}");
    }

    private static void CheckWorkStops(JobFile job, JobProblems problems)
    {
        int previous = -1;
        for (int i = 0; i < job.WorkStops.Count; i++)
        {
            int stop = job.WorkStops[i];
            if (stop > previous && stop < job.Route.Count)
            {
                previous = stop;
                continue;
            }
            problems.Add($"workStops[{i}]", $"is {stop}{(previous >= 0 ? $" after {previous}" : "")}; list indexes of the route's {job.Route.Count} points (0 to {job.Route.Count - 1}) in driving order");
            return;
        }
    }

    private static void CheckObjects(JobFile job, JobProblems problems)
    {
        var first = new Dictionary<string, int>();
        int? target = null;
        for (int i = 0; i < job.Objects.Count; i++)
        {
            var item = job.Objects[i];
            if (Targets.Contains(item.Kind))
            {
                if (target is { } t)
                    problems.Add($"objects[{i}]", $"is a second target ({A(item.Kind)}; the first is objects[{t}], {A(job.Objects[t].Kind)}); a job has one");
                else target = i;
            }
            if (OnlyOne.Contains(item.Kind) && !first.TryAdd(item.Kind, i))
                problems.Add($"objects[{i}]", $"is a second {item.Kind} (the first is objects[{first[item.Kind]}]); a job has one");
            if (item is PiecesObject { Places.Count: 0 } or PatchesObject { Places.Count: 0 } or RubbleObject { Blocks.Count: 0 } && !problems.Has($"objects[{i}]"))
                problems.Add($"objects[{i}]", $"({item.Kind}) has no places; give at least one");
        }
        if (target is null && !problems.Has("objects"))
            problems.Add("objects", $"has no target; give one of {string.Join(", ", Targets)} for the player to make for");
        int rubble = IndexOf<RubbleObject>(job);
        if (rubble >= 0 && IndexOf<RubbleAreaObject>(job) < 0)
            problems.Add($"objects[{rubble}]", "is rubble with no rubbleArea to push it out of; add a rubbleArea round it");
    }

    private static void CheckRouteReachesStop(JobFile job, JobProblems problems)
    {
        int at = IndexOf<StopPointObject>(job);
        if (at < 0 || job.Route.Count == 0) return;
        var park = ((StopPointObject)job.Objects[at]).Park;
        float off = Flat(job.Route[^1] - park);
        if (off > RouteEndReach)
            problems.Add($"route[{job.Route.Count - 1}]", $"{Shown(job.Route[^1])} ends the route {Shown(off)} m from the stop point's parking spot " +
                $"(objects[{at}].park {Shown(park)}); end the route within {Shown(RouteEndReach)} m of it");
    }

    /// <summary>A digging job needs its own parked truck to pour into.</summary>
    private static void CheckLoadingTruck(JobFile job, JobProblems problems)
    {
        int material = job.Objects.ToList().FindIndex(o => o is StoneHeapObject or DiggingHeapObject);
        bool digs = material >= 0 && job.Machine is VehicleKind.Excavator or VehicleKind.MudCollector;
        if (digs && IndexOf<LoadingTruckObject>(job) < 0)
            problems.Add("objects", $"has material to dig (objects[{material}], {A(job.Objects[material].Kind)}) but no loadingTruck; a digging job needs a truck of its own to load");
    }

    /// <summary>A machine that takes over must stand on the road the unloaded pieces lie on, facing them.</summary>
    private static void CheckWaitingMachine(JobFile job, JobProblems problems)
    {
        if (job.WaitingMachine is not { } waiting) return;
        int at = IndexOf<PiecesObject>(job);
        if (at < 0 || ((PiecesObject)job.Objects[at]).Places.Count == 0)
        {
            problems.Add("waitingMachine", "is set but the job has no pieces for it to work; add pieces or leave the waitingMachine out");
            return;
        }
        var to = ((PiecesObject)job.Objects[at]).Places[0].At - waiting.At;
        var forward = LevelGeometry.Direction(waiting.Heading);
        float ahead = to.X * forward.X + to.Z * forward.Z;
        float sideways = MathF.Abs(to.X * forward.Z - to.Z * forward.X);
        if (ahead <= 0f || ahead > HandOverReach || sideways > HandOverSideways)
            problems.Add("waitingMachine", $"at {Shown(waiting.At)} has the first piece (objects[{at}]) {Shown(ahead)} m ahead and {Shown(sideways)} m to one side; " +
                $"place it within {Shown(HandOverReach)} m before the pieces and {Shown(HandOverSideways)} m of their line, facing them");
    }

    private static string A(string kind) => ("aeiou".Contains(kind[0]) ? "an " : "a ") + kind;

    private static int IndexOf<T>(JobFile job) where T : JobObject => job.Objects.ToList().FindIndex(o => o is T);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
