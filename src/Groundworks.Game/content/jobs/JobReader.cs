/*
 * Turns the text of a job file into a JobFile, or into the reasons it gives none. ReadFile loads
 * the text and hands it to Read, which parses it, lets ReadJob and its helpers collect the values,
 * and runs JobCheck over the result. One JobProblems travels through the whole chain: a helper
 * that meets a bad value records it there and returns a usable fallback, so the rest of the file
 * is still read. Any recorded problem makes the returned job null, so a caller tests the job
 * before using it.
 */
using System.Numerics;
using System.Text.Json;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Reads a job file: JSON (comments and trailing commas allowed), every field checked for its type and every
/// field the format does not have refused by name, all problems gathered in one pass. A file with problems
/// gives no job; the problems say what to write instead.
/// </summary>
public static class JobReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 };

    /// <summary>Reads the job at <paramref name="path"/>, naming it <paramref name="shownAs"/> in messages (e.g. "jobs/road-04.json").</summary>
    public static (JobFile? Job, JobProblems Problems) ReadFile(string path, string shownAs)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be opened comes back as a problem with a null job, like a
            // malformed one; other exception types still reach the caller.
            var problems = new JobProblems(shownAs);
            problems.AddOfFile($"cannot be read ({e.Message}); check the file is there and may be read");
            return (null, problems);
        }
        return Read(text, shownAs);
    }

    /// <summary>Reads a job from its text, then checks it (<see cref="JobCheck"/>).</summary>
    public static (JobFile? Job, JobProblems Problems) Read(string text, string shownAs)
    {
        var problems = new JobProblems(shownAs);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            // The parser's message ends with its own zero-based position; cutting at " LineNumber"
            // keeps that from contradicting the numbers given here.
            problems.AddOfFile($"is not JSON the game can read at line {line}, column {column} ({e.Message.Split(" LineNumber")[0].TrimEnd('.', ' ')}); mend it there");
            return (null, problems);
        }
        // The elements read below belong to the document, so all reading has to finish before it
        // is disposed.
        using (document)
        {
            var top = JobFields.FieldsOf(document.RootElement, "", "a job as { \"version\": 1, ... }", problems);
            if (top is null) return (null, problems);
            var job = ReadJob(top);
            // Comes after ReadJob has asked for its fields, since no list of known names is passed
            // here.
            top.RefuseUnknown("a job file");
            // Runs even when problems were found, so it must cope with fallback values; a second
            // problem under the same field name is dropped by JobProblems.Add.
            JobCheck.Check(job, problems);
            return (problems.Any ? null : job, problems);
        }
    }

    private static JobFile ReadJob(JobFields f)
    {
        // A missing version is read as the current one and reported just below, so it is not also
        // called a wrong version.
        int version = f.Has("version") ? f.Whole("version") : JobFile.CurrentVersion;
        if (!f.Has("version")) f.Problems.Add("version", $"is missing; start the file with \"version\": {JobFile.CurrentVersion}");
        else if (version != JobFile.CurrentVersion)
            f.Problems.Add("version", $"is {version}; this game reads job files of version {JobFile.CurrentVersion}");
        string name = f.Text("name", giveWhat: "the job's title for its card");
        var level = Level(f);
        var machine = Machine(f);
        int clock = f.Whole("clock", 0);
        int objective = f.Whole("objective", 1);
        string instruction = f.Text("instruction", giveWhat: "what the player is to do");
        var (spawnAt, spawnHeading) = Spawn(f);
        var route = f.Points("route");
        var workStops = new List<int>();
        // A bad entry is kept as -1 rather than skipped, so the stops after it keep their
        // positions in the list.
        foreach (var (item, stopName) in f.Items("workStops", "a list of route indexes", optional: true)) workStops.Add(WholeOf(item, stopName, f.Problems));
        bool reverses = f.Flag("reverses", false);
        var camera = Camera(f);
        var waiting = Waiting(f);
        var objects = new List<JobObject>();
        // An object that cannot be read is left out and the loop goes on, so one bad object does
        // not hide problems in the next.
        foreach (var (item, itemName) in f.Items("objects", "a list of objects, each { \"kind\": ..., ... }"))
            if (JobFields.FieldsOf(item, itemName, "an object as { \"kind\": ..., ... }", f.Problems) is { } fields && JobKinds.Read(fields) is { } read)
                objects.Add(read);
        return new JobFile
        {
            Version = version, Name = name, Level = level, Machine = machine, Clock = clock, Objective = objective, Instruction = instruction,
            SpawnAt = spawnAt, SpawnHeading = spawnHeading, Route = route, WorkStops = workStops, Reverses = reverses, Camera = camera,
            WaitingMachine = waiting, Objects = objects,
        };
    }

    /// <summary>
    /// Falls back to road:1, a level that exists, because JobRules.MachineOf indexes its tables by
    /// level number. "road:11" parses to null, as 11 is above LevelsPerMode, and is reported with
    /// the text as written.
    /// </summary>
    private static LevelId Level(JobFields f)
    {
        string text = f.Text("level", giveWhat: "the level whose game the job plays by, as road:N or home:N");
        if (text.Length == 0) return LevelId.Road(1);
        if (JobRules.Parse(text) is { } level) return level;
        f.Problems.Add("level", $"is \"{text}\"; give the level whose game the job plays by as road:N or home:N, N from 1 to {JobRules.LevelsPerMode}");
        return LevelId.Road(1);
    }

    /// <summary>
    /// Names match exactly, case included: "dumpTruck" is taken, "DumpTruck" is reported and read
    /// as an excavator.
    /// </summary>
    private static VehicleKind Machine(JobFields f)
    {
        string text = f.Text("machine", giveWhat: "the machine, one of " + JobRules.MachineChoices);
        if (text.Length == 0) return VehicleKind.Excavator;
        if (JobRules.ParseMachine(text) is { } machine) return machine;
        f.Problems.Add("machine", $"is \"{text}\"; give one of {JobRules.MachineChoices}");
        return VehicleKind.Excavator;
    }

    private static (Vector3, float?) Spawn(JobFields f)
    {
        if (f.Object("spawn", "where the machine starts as { \"at\": [x, y, z], \"heading\": h }") is not { } spawn) return (Vector3.Zero, null);
        var at = spawn.Point("at");
        // Null means no heading was given, which is kept apart from a heading of 0.
        float? heading = spawn.Has("heading") ? spawn.Number("heading") : null;
        spawn.RefuseUnknown("a spawn");
        return (at, heading);
    }

    private static (float, float) Camera(JobFields f)
    {
        if (f.Object("camera", "the chase camera as { \"distance\": metres, \"height\": metres }") is not { } camera) return (16f, 4f);
        var read = (camera.Number("distance"), camera.Number("height"));
        camera.RefuseUnknown("a camera");
        return read;
    }

    /// <summary>
    /// Asked for as optional, unlike the spawn and camera, so a job without one simply gets null.
    /// </summary>
    private static (Vector3, float)? Waiting(JobFields f)
    {
        if (f.Object("waitingMachine", "", optional: true) is not { } waiting) return null;
        var read = (waiting.Point("at"), waiting.Number("heading"));
        waiting.RefuseUnknown("a waitingMachine");
        return read;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 2.5 or 3000000000, which are then reported; the -1 given back is no valid route
    /// index.
    /// </summary>
    private static int WholeOf(JsonElement item, string name, JobProblems problems)
    {
        if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int whole)) return whole;
        problems.Add(name, $"is {JobFields.Quoted(item)}; give a whole number");
        return -1;
    }
}
