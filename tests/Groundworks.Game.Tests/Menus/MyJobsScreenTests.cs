/*
 * Tests the player's own job files from the folder on disk to the card in the list and on into the
 * level. OpenMyJobs writes the files first and only then loads the level selection, since the
 * cards are made as that scene loads. Pressing a playable card puts its job in the static
 * OwnJobPlay and starts the level; a job that fails the check or the level's set-up stays on its
 * card with the reason.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Game.Tests.Menus;

/// <summary>The level selection's MY JOBS: the job files beside the save, each card with its name, machine and site, or why it cannot be played.</summary>
public sealed class MyJobsScreenTests : IDisposable
{
    private const string Panel = "LevelCanvas/MyJobs/";
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own folder; two hosts opened on
    /// it within one test act as a restart.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("groundworks-myjobs-").FullName;

    /// <summary>
    /// Runs after the test's own hosts are disposed. OwnJobPlay is static, so a job left in it
    /// would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        OwnJobPlay.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    private MenuHost OpenMyJobs(params (string Name, string Text)[] files) => OpenMyJobs(realLevelScene: false, files);

    private MenuHost OpenMyJobs(bool realLevelScene, params (string Name, string Text)[] files)
    {
        string jobs = Path.Combine(_folder, PlayerJobs.FolderName);
        // Making the folder beforehand also keeps the shipped example out, so the list holds only
        // the files a test passes in.
        Directory.CreateDirectory(jobs);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(jobs, name), text);
        var menus = new MenuHost(dataFolder: _folder, realLevelScene: realLevelScene);
        menus.Load(1);
        menus.Click("LevelCanvas/ModeScreen/" + Groundworks.Game.Content.Menus.OwnJobsScreen.ButtonName);
        Assert.True(menus.IsShown(Panel.TrimEnd('/')));
        Assert.False(menus.IsShown("LevelCanvas/ModeScreen"));
        return menus;
    }

    private static string Text(MenuHost menus, string path) => menus.Get<UiText>(Panel + "List/Content/" + path).Content;

    [Fact]
    public void Each_job_shows_its_name_machine_and_site_and_a_card_plays_its_job()
    {
        string example = File.ReadAllText(Path.Combine(ShippedJobs.Folder, "example-haul.json"));
        // The broken copy has two faults; its card gives the version and counts the clock as "1
        // more". Replace does nothing when the text is not found, so these strings must match the
        // example file's spacing exactly. The broken file takes card 1 and the good one card 2,
        // although they are passed the other way round.
        using var menus = OpenMyJobs(("haul.json", example), ("broken.json", example.Replace("\"clock\": 200", "\"clock\": -1").Replace("\"version\": 1", "\"version\": 3")));

        Assert.False(menus.Get<UiButton>(Panel + "List/Content/Job 1").Interactable);
        Assert.Equal("version is 3; this game reads job files of version 1. (1 more: groundworks --check-job lists them all)", Text(menus, "Job 1/CannotBePlayed/Why"));
        // A job that cannot be read is titled by its file name without the extension.
        Assert.Equal("broken", Text(menus, "Job 1/Title"));
        Assert.Equal(("Gravel for the junction", "DUMP TRUCK", "ROAD SITE", "200 s"),
            (Text(menus, "Job 2/Title"), Text(menus, "Job 2/Vehicle"), Text(menus, "Job 2/Site"), Text(menus, "Job 2/Timer")));

        menus.Click(Panel + "List/Content/Job 2");
        // The example is built on road level 2, so the level starts with that site and number
        // while OwnJobPlay carries the job itself.
        Assert.Equal((false, 2), (menus.LevelStarted!.Value.Home, menus.LevelStarted.Value.Level));
        Assert.Equal("Gravel for the junction", OwnJobPlay.Job!.Title);
    }

    [Fact]
    public void A_job_the_levels_game_cannot_be_set_up_with_leaves_the_player_on_its_card_with_why()
    {
        string example = File.ReadAllText(Path.Combine(ShippedJobs.Folder, "example-haul.json"));
        using var menus = OpenMyJobs(realLevelScene: true, ("haul.json", example));
        // As in the window: a scene that fails to build is logged and the game stays where it is.
        menus.Runtime.RethrowScriptErrors = false;
        // A job the check would refuse (Home level 7's game tips at an unloading point, and it has a stop point), put on
        // the card as a check that misses something would let it through.
        var list = menus.Object("LevelCanvas").GetComponent<Groundworks.Game.Menus.OwnJobsList>()!;
        var card = list.Cards[0];
        var job = card.Definition!.Job with
        {
            Level = Groundworks.Game.State.LevelId.HomeLevel(7),
            Objects = [new StopPointObject("Stop point", new System.Numerics.Vector3(0f, 0f, 16f), 0f, "Park")],
        };
        // Confirms that the check does refuse this job, so the failure below comes from a job that
        // got past it.
        Assert.Contains("jobs/haul.json: objects has no unloadingPoint;", string.Join("\n", CheckOf(job)));
        // Only the definition is swapped; the card otherwise stays as the list made it and still
        // counts as playable until pressed.
        list.Cards = [card with { Definition = new JobDefinition(job, card.ShownAs) }];

        menus.Click(Panel + "List/Content/Job 1");
        Assert.Equal(Groundworks.Game.State.SceneIndex.LevelSelection, menus.Scene.BuildIndex);
        Assert.StartsWith("home:7's game could not be set up with this job (", Text(menus, "Job 1/CannotBePlayed/Why"));
        Assert.EndsWith("compare it with home:7's own file, home-07.json in the jobs folder beside the game.", Text(menus, "Job 1/CannotBePlayed/Why"));
        Assert.False(menus.Get<UiButton>(Panel + "List/Content/Job 1").Interactable);
        // The failed job must be cleared, or the next level chosen from the lists would start with
        // it.
        Assert.Null(OwnJobPlay.Job);
        Assert.False(list.Cards[0].Playable);
    }

    /// <summary>
    /// Runs the job check alone and returns its messages, each starting with the file name given
    /// here.
    /// </summary>
    private static IReadOnlyList<string> CheckOf(JobFile job)
    {
        var problems = new JobProblems("jobs/haul.json");
        JobCheck.Check(job, problems);
        return problems.Messages;
    }

    [Fact]
    public void With_no_jobs_the_list_says_where_to_put_them_and_back_returns_to_the_sites()
    {
        // The text file is passed over because only .json files count as jobs, and the existing
        // folder brings no example with it.
        using var menus = OpenMyJobs(("notes.txt", "not a job"));
        Assert.Null(menus.Finger.Ui.Find(Panel + "List/Content/Job 1"));
        Assert.StartsWith("No jobs yet. Put job files (.json) in " + Path.Combine(_folder, PlayerJobs.FolderName), menus.Get<UiText>(Panel + "Hint").Content);
        menus.Click(Panel + "BackButton");
        Assert.True(menus.IsShown("LevelCanvas/ModeScreen"));
    }

    [Fact]
    public void A_first_look_makes_the_jobs_folder_with_the_example_in_it_and_an_emptied_one_stays_empty()
    {
        // No jobs folder exists yet, so this load has to create it. The card is read without
        // opening MY JOBS, as it is already built with the scene.
        using (var menus = new MenuHost(dataFolder: _folder))
        {
            menus.Load(1);
            Assert.Equal("Gravel for the junction", Text(menus, "Job 1/Title"));
        }
        // Only the file goes and the folder stays, which is how a player who deleted the example
        // differs from a first look.
        File.Delete(Path.Combine(_folder, PlayerJobs.FolderName, "example-haul.json"));
        using var again = new MenuHost(dataFolder: _folder);
        again.Load(1);
        Assert.Null(again.Finger.Ui.Find(Panel + "List/Content/Job 1"));
    }
}
