/*
 * Holds the job reader to its exact wording: a sound example job is parsed, broken in one named
 * way, written back to text and read again. Breaks holds the edits and Cases the messages, joined
 * by the rule's name, so a new rule needs an entry in both under the same key. The later tests
 * cover what one edit to a parsed job cannot show: text that is not JSON, a corner that gives
 * several messages, several problems in one file, and a folder of level files with bad ones among
 * them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// Broken job files, each breaking one rule, and the exact message each gives: the file, the field and the value named,
/// and what to write instead. The example job that ships is the sound file each case breaks.
/// </summary>
public sealed class BrokenJobFilesTests
{
    /// <summary>
    /// Passed to the reader as the file's name and repeated at the head of the messages; no file of
    /// this name is opened.
    /// </summary>
    private const string Name = "jobs/broken.json";

    /// <summary>
    /// Parsed anew on each call, because the breaks change the tree in place. JsonNode.Parse
    /// refuses comments unless told to skip them, and the example may carry some.
    /// </summary>
    private static JsonObject Example() => JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedJobs.Folder, "example-haul.json")),
        documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();

    private static JsonArray Objects(JsonObject job) => job["objects"]!.AsArray();

    /// <summary>
    /// Called inside the breaks so that each run gets its own node: a JsonNode can have one parent,
    /// and adding the same node to a second job would throw.
    /// </summary>
    private static JsonNode Json(string text) => JsonNode.Parse(text)!;

    /// <summary>
    /// The edits count on the example's shape: objects[0] is a rockGate, objects[1] the
    /// unloadingPoint that serves as target, objects[2] a beacon, and the route has 17 points.
    /// Anything added to the objects therefore becomes objects[3] in the messages. An edit must
    /// break its own rule and no other, so some change a second field to keep the rest of the job
    /// sound.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Breaks = new()
    {
        ["version too new"] = j => j["version"] = 2,
        ["version missing"] = j => j.Remove("version"),
        ["field the format lacks"] = j => j["timer"] = 5,
        ["field the kind lacks"] = j => Objects(j)[0]!.AsObject()["gapp"] = 5.4,
        ["kind unknown"] = j => Objects(j)[2]!["kind"] = "lighthouse",
        ["field missing"] = j => Objects(j)[2]!.AsObject().Remove("at"),
        ["number given as text"] = j => j["clock"] = "long",
        ["point of two numbers"] = j => Objects(j)[2]!["at"] = Json("[6.5, 20]"),
        ["level unknown"] = j => j["level"] = "road:11",
        ["machine unknown"] = j => j["machine"] = "tractor",
        ["machine not the level's"] = j => j["level"] = "road:1",
        ["name empty"] = j => j["name"] = " ",
        ["clock negative"] = j => j["clock"] = -3,
        ["objective zero"] = j => j["objective"] = 0,
        ["instruction empty"] = j => j["instruction"] = "",
        ["camera distance zero"] = j => j["camera"]!["distance"] = 0,
        ["camera height negative"] = j => j["camera"]!["height"] = -1,
        ["spawn off the site"] = j => j["spawn"]!["at"] = Json("[58.5, 0, 170]"),
        ["route empty"] = j => j["route"] = new JsonArray(),
        ["route point off the site"] = j => j["route"]![3] = Json("[163, 0, 113]"),
        ["object off the site"] = j => Objects(j)[2]!["at"] = Json("[6.5, 0, -158]"),
        ["piece of a row off the site"] = j => Objects(j).Add(Json("""{ "kind": "pieces", "size": [2, 0.4, 1], "row": { "from": [140, 0, 36], "step": [4, 0, 0], "count": 4 } }""")),
        ["work stops out of order"] = j => j["workStops"] = Json("[5, 3]"),
        ["no target"] = j => Objects(j).RemoveAt(1),
        ["second target"] = j => Objects(j).Add(Json("""{ "kind": "finishPad", "at": [0, 0, -20] }""")),
        ["second beacon"] = j => Objects(j).Add(Json("""{ "kind": "beacon", "at": [0, 0, -20] }""")),
        ["route ends short of the stop point"] = j => Objects(j)[1] = Json("""{ "kind": "stopPoint", "park": [0, 0, -10] }"""),
        ["material and no truck"] = j =>
        {
            (j["level"], j["machine"]) = ("road:1", "excavator");
            // The level and the machine change together above, since road:1 with the example's
            // dump truck would give the message about the wrong machine as well. That leaves a
            // heap with no loadingTruck as the one fault.
            Objects(j).Add(Json("""{ "kind": "stoneHeap", "at": [0, 0, 10] }"""));
        },
        ["waiting machine and no pieces"] = j => j["waitingMachine"] = Json("""{ "at": [1.5, 0, 8], "heading": 0 }"""),
        ["waiting machine far from the pieces"] = j =>
        {
            // From z -60 to the first piece at z 36 is 96 m, over the 30 m allowed, while the 1.5
            // m to one side stays within the 3 m limit.
            j["waitingMachine"] = Json("""{ "at": [1.5, 0, -60], "heading": 0 }""");
            // The ten pieces run from z 36 to z 45, inside the site, so the row itself gives no
            // message.
            Objects(j).Add(Json("""{ "kind": "pieces", "size": [2, 0.4, 1], "row": { "from": [0, 0, 36], "step": [0, 0, 1], "count": 10 } }"""));
        },
        ["hand-over level and no waiting machine"] = j =>
        {
            // A dump truck also plays road:4, so the machine stays valid and the missing
            // waitingMachine is what gets reported.
            j["level"] = "road:4";
            Objects(j).Add(Json("""{ "kind": "patches", "size": [8, 0.05, 4], "places": [[0, 0, 30]] }"""));
        },
        ["house on a level that raises none"] = j => Objects(j).Add(Json("""{ "kind": "house", "at": [20, 0, 40], "size": [12, 10] }""")),
        ["level's game looks for a kind the job lacks"] = j =>
        {
            j["level"] = "home:7";
            // The start moves with the route below, which runs straight ahead along z, so the new
            // route has no sharp turn to complain of.
            j["spawn"]!["at"] = Json("[0, 0, 0]");
            j["route"] = Json("[[0, 0, 10], [0, 0, 30]]");
            // Replaces the whole list and with it the unloadingPoint. The stopPoint still gives
            // the job a target, and it parks at the route's last point, so the rule on where a
            // route ends is kept too.
            j["objects"] = Json("""[{ "kind": "stopPoint", "park": [0, 0, 30] }]""");
        },
        ["level's viewpoint has nothing to frame"] = j => (j["level"], j["machine"]) = ("road:5", "concreteMixer"),
        ["rubble and no area"] = j => Objects(j).Add(Json("""{ "kind": "rubble", "places": [[0, 0, 30]] }""")),
        ["look unknown"] = j => Objects(j).Add(Json("""{ "kind": "patches", "size": [8, 0.05, 4], "material": "chocolate", "places": [[0, 0, 30]] }""")),
        ["places given twice"] = j => Objects(j).Add(Json("""{ "kind": "pieces", "size": [2, 0.4, 1], "places": [[0, 0, 30]], "row": { "from": [0, 0, 36], "step": [0, 0, 1], "count": 2 } }""")),
        ["path legs miscounted"] = j => Objects(j).Add(Json("""{ "kind": "pieces", "size": [2, 0.4, 1], "path": { "points": [[0, 0, 30], [0, 0, 40]], "perLeg": [2, 2] } }""")),
    };

    /// <summary>
    /// Distances follow from the edits. A row from x 140 in steps of 4 puts its fourth piece,
    /// places[3], at 152, which is 2.0 m beyond the edge at 150; a route ending at z 16 is 26.0 m
    /// from a parking spot at z -10. Measures are printed with one decimal and a typographic minus
    /// (−1.0), whole-number fields with a plain hyphen (-3), and a value of the wrong shape as
    /// compact JSON ([6.5,20]). Keep these differences when editing, as the texts are compared
    /// character by character.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "version too new", "jobs/broken.json: version is 2; this game reads job files of version 1." },
        { "version missing", "jobs/broken.json: version is missing; start the file with \"version\": 1." },
        { "field the format lacks", "jobs/broken.json: the job has a field \"timer\" that a job file does not have; its fields are version, name, level, machine, clock, objective, instruction, spawn, route, workStops, reverses, camera, waitingMachine, objects." },
        { "field the kind lacks", "jobs/broken.json: objects[0] has a field \"gapp\" that a rockGate does not have; its fields are kind, at, heading, gap." },
        { "kind unknown", "jobs/broken.json: objects[2].kind is \"lighthouse\"; give one of stopPoint, unloadingPoint, finishPad, playStart, beacon, rockGate, stoneHeap, diggingHeap, loadingTruck, pieces, patches, shed, rubbleArea, rubble, loadStop, house, camera." },
        { "field missing", "jobs/broken.json: objects[2].at is missing; give a point as [x, y, z] in metres." },
        { "number given as text", "jobs/broken.json: clock is \"long\"; give a whole number." },
        { "point of two numbers", "jobs/broken.json: objects[2].at is [6.5,20]; give a point as [x, y, z] in metres." },
        { "level unknown", "jobs/broken.json: level is \"road:11\"; give the level whose game the job plays by as road:N or home:N, N from 1 to 10." },
        { "machine unknown", "jobs/broken.json: machine is \"tractor\"; give one of excavator, dumpTruck, roadRoller, concreteMixer, mudCollector, roadPlainer." },
        { "machine not the level's", "jobs/broken.json: machine is dumpTruck but road:1 is played with the excavator; a dumpTruck job plays by one of road:2, road:4, road:8, home:5, home:7, home:8, home:9, home:10." },
        { "name empty", "jobs/broken.json: name is empty; give the job a title for its card." },
        { "clock negative", "jobs/broken.json: clock is -3; give the seconds the player has, or 0 for a job without a clock." },
        { "objective zero", "jobs/broken.json: objective is 0; give 1 or more." },
        { "instruction empty", "jobs/broken.json: instruction is empty; say what the player is to do." },
        { "camera distance zero", "jobs/broken.json: camera.distance is 0.0; give a distance above 0 m." },
        { "camera height negative", "jobs/broken.json: camera.height is −1.0; give a height of 0 m or more." },
        { "spawn off the site", "jobs/broken.json: spawn.at [58.5, 0.0, 170.0] is 20.0 m outside the site; the site spans x −150.0 … 150.0 and z −150.0 … 150.0." },
        { "route empty", "jobs/broken.json: route is empty; give at least the point where the work ends." },
        { "route point off the site", "jobs/broken.json: route[3] [163.0, 0.0, 113.0] is 13.0 m outside the site; the site spans x −150.0 … 150.0 and z −150.0 … 150.0." },
        { "object off the site", "jobs/broken.json: objects[2].at [6.5, 0.0, −158.0] is 8.0 m outside the site; the site spans x −150.0 … 150.0 and z −150.0 … 150.0." },
        { "piece of a row off the site", "jobs/broken.json: objects[3].places[3] [152.0, 0.0, 36.0] is 2.0 m outside the site; the site spans x −150.0 … 150.0 and z −150.0 … 150.0." },
        { "work stops out of order", "jobs/broken.json: workStops[1] is 3 after 5; list indexes of the route's 17 points (0 to 16) in driving order." },
        { "no target", "jobs/broken.json: objects has no target; give one of stopPoint, unloadingPoint, finishPad, playStart for the player to make for." },
        { "second target", "jobs/broken.json: objects[3] is a second target (a finishPad; the first is objects[1], an unloadingPoint); a job has one." },
        { "second beacon", "jobs/broken.json: objects[3] is a second beacon (the first is objects[2]); a job has one." },
        { "route ends short of the stop point", "jobs/broken.json: route[16] [0.0, 0.0, 16.0] ends the route 26.0 m from the stop point's parking spot (objects[1].park [0.0, 0.0, −10.0]); end the route within 8.0 m of it." },
        { "material and no truck", "jobs/broken.json: objects has material to dig (objects[3], a stoneHeap) but no loadingTruck; a digging job needs a truck of its own to load." },
        { "waiting machine and no pieces", "jobs/broken.json: waitingMachine is set but the job has no pieces for it to work; add pieces or leave the waitingMachine out." },
        { "waiting machine far from the pieces", "jobs/broken.json: waitingMachine at [1.5, 0.0, −60.0] has the first piece (objects[3]) 96.0 m ahead and 1.5 m to one side; place it within 30.0 m before the pieces and 3.0 m of their line, facing them." },
        { "hand-over level and no waiting machine", "jobs/broken.json: waitingMachine is missing; road:4's game hands the pieces over to a waiting machine, so give one as { \"at\": [x, y, z], \"heading\": h }." },
        { "house on a level that raises none", "jobs/broken.json: objects[3] is a house but only home:10's game raises one; play the job by home:10 or leave the house out." },
        { "level's game looks for a kind the job lacks", "jobs/broken.json: objects has no unloadingPoint; home:7's game brings up the tipping controls as the truck meets its unloading point, so add an unloadingPoint." },
        { "level's viewpoint has nothing to frame", "jobs/broken.json: objects has no pieces or patches; road:5's viewpoint \"Concrete form\" looks at them, so add pieces or patches." },
        { "rubble and no area", "jobs/broken.json: objects[3] is rubble with no rubbleArea to push it out of; add a rubbleArea round it." },
        { "look unknown", "jobs/broken.json: objects[3].material is \"chocolate\"; give one of gravel, looseGravel, freshGravel, gravelMark, mud, dirt, sand, stone, concrete, wetConcrete, asphalt, markedAsphalt, roadPaint, cone, bricks, planks." },
        { "places given twice", "jobs/broken.json: objects[3] gives more than one of \"places\", \"row\" and \"path\"; keep one." },
        { "path legs miscounted", "jobs/broken.json: objects[3].path.perLeg has 2 counts but the path's 2 points make 1 leg; give one count of 0 or more for each leg." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_job_file_that_breaks_a_rule_gives_its_message_and_no_job(string rule, string message)
    {
        var job = Example();
        // Throws for a rule that has a message but no edit; an edit without a message is not
        // noticed here.
        Breaks[rule](job);
        var (read, problems) = JobReader.Read(job.ToJsonString(), Name);
        Assert.Null(read);
        // Compares the whole list, so a second message set off by the same edit fails the case
        // too.
        Assert.Equal([message], problems.Messages);
    }

    [Fact]
    public void A_file_that_is_not_json_names_the_line_and_column_to_mend()
    {
        var (read, problems) = JobReader.Read("{\n  \"version\": 1,\n  \"name\": \"Haul\"\n  \"level\": \"road:2\"\n}", Name);
        Assert.Null(read);
        // The part in brackets is System.Text.Json's own wording, so this text can change with the
        // library.
        Assert.Equal(["jobs/broken.json: is not JSON the game can read at line 4, column 3 ('\"' is invalid after a value. Expected either ',', '}', or ']'); mend it there."], problems.Messages);
    }

    [Fact]
    public void A_corner_too_tight_for_the_machines_turning_circle_is_named_with_the_room_it_needs()
    {
        var job = Example();
        // Inserted rather than replaced, so the old point 13 and those after it move up by one,
        // and the numbers in the messages count the new point.
        job["route"]!.AsArray().Insert(13, Json("[-2, 0, 101]"));
        var (read, problems) = JobReader.Read(job.ToJsonString(), Name);
        Assert.Null(read);
        // One bad point gives three messages, compared in order. The 147° turn at point 12 counts
        // twice, at the end of the leg to it and at the start of the leg to point 13.
        Assert.Equal(
            [
                "jobs/broken.json: route point 13 turns 159° back on itself; a machine of 7.0 m turning radius cannot follow it without backing up; spread the turn over more points.",
                "jobs/broken.json: the leg to route point 12 is 10.1 m long, but turning 31° before it and 147° at its end needs 31.5 m with a 7.0 m turning radius and room to spare; move route point 12 or ease its turn.",
                "jobs/broken.json: the leg to route point 13 is 6.7 m long, but turning 147° before it and 159° at its end needs 29.1 m with a 7.0 m turning radius and room to spare; move route point 12 or ease its turn.",
            ], problems.Messages);
    }

    [Fact]
    public void Every_problem_of_a_file_is_given_in_one_pass()
    {
        // Chosen so that they do not disturb one another: the route point is replaced, not
        // inserted, and the beacon goes at the end of the objects, so the indexes in the messages
        // stay as they are when each rule is broken alone.
        string[] rules = ["version too new", "field the kind lacks", "clock negative", "route point off the site", "second beacon"];
        var job = Example();
        foreach (var rule in rules) Breaks[rule](job);
        var (_, problems) = JobReader.Read(job.ToJsonString(), Name);
        var each = Cases().Where(c => rules.Contains((string)c[0])).Select(c => (string)c[1]);
        // Both sides are sorted because the test asks which problems are given, not in what order.
        Assert.Equal(each.Order(), problems.Messages.Order());
    }

    [Fact]
    public void A_shipped_level_file_that_names_another_level_keeps_its_place_and_says_so()
    {
        // Works on copies, so the shipped files stay untouched.
        string folder = Directory.CreateTempSubdirectory("groundworks-jobs-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(ShippedJobs.Folder, "road-*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            // The file called road-03 now says it is road:2, which sets the place given by the
            // name against the level given inside.
            File.Copy(Path.Combine(folder, "road-02.json"), Path.Combine(folder, "road-03.json"), overwrite: true);
            File.Delete(Path.Combine(folder, "road-05.json"));
            var cards = ShippedJobs.Load(home: false, folder);
            // The cards count from 0, so cards[2] is level 3. It keeps its place although its
            // content claims level 2, and the message names the file under jobs/, not the
            // temporary folder.
            Assert.Equal("jobs/road-03.json: level is road:2 but the file is road-03.json; give \"level\": \"road:3\" or name the file road-02.json.", Assert.Single(cards[2].Problems));
            // Only the start is compared, since the bracket goes on with the reason the read
            // failed.
            Assert.StartsWith("jobs/road-05.json: cannot be read (", Assert.Single(cards[4].Problems));
            // Ten levels less the misnamed road-03 and the deleted road-05.
            Assert.Equal(8, cards.Count(c => c.Playable));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
