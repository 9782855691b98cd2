using Groundworks.Engine.UI;
using Groundworks.Game.Content.Jobs;

namespace Groundworks.Game.Tests.Menus;

/// <summary>The level selection's MY JOBS: the job files beside the save, each card with its name, machine and site, or why it cannot be played.</summary>
public sealed class MyJobsScreenTests : IDisposable
{
    private const string Panel = "LevelCanvas/MyJobs/";
    private readonly string _folder = Directory.CreateTempSubdirectory("groundworks-myjobs-").FullName;

    public void Dispose()
    {
        OwnJobPlay.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    private MenuHost OpenMyJobs(params (string Name, string Text)[] files)
    {
        string jobs = Path.Combine(_folder, PlayerJobs.FolderName);
        Directory.CreateDirectory(jobs);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(jobs, name), text);
        var menus = new MenuHost(dataFolder: _folder);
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
        using var menus = OpenMyJobs(("haul.json", example), ("broken.json", example.Replace("\"clock\": 200", "\"clock\": -1").Replace("\"version\": 1", "\"version\": 3")));

        Assert.False(menus.Get<UiButton>(Panel + "List/Content/Job 1").Interactable);
        Assert.Equal("version is 3; this game reads job files of version 1. (1 more: groundworks --check-job lists them all)", Text(menus, "Job 1/CannotBePlayed/Why"));
        Assert.Equal("broken", Text(menus, "Job 1/Title"));
        Assert.Equal(("Gravel for the junction", "DUMP TRUCK", "ROAD SITE", "200 s"),
            (Text(menus, "Job 2/Title"), Text(menus, "Job 2/Vehicle"), Text(menus, "Job 2/Site"), Text(menus, "Job 2/Timer")));

        menus.Click(Panel + "List/Content/Job 2");
        Assert.Equal((false, 2), (menus.LevelStarted!.Value.Home, menus.LevelStarted.Value.Level));
        Assert.Equal("Gravel for the junction", OwnJobPlay.Job!.Title);
    }

    [Fact]
    public void With_no_jobs_the_list_says_where_to_put_them_and_back_returns_to_the_sites()
    {
        using var menus = OpenMyJobs(("notes.txt", "not a job"));
        Assert.Null(menus.Finger.Ui.Find(Panel + "List/Content/Job 1"));
        Assert.StartsWith("No jobs yet. Put job files (.json) in " + Path.Combine(_folder, PlayerJobs.FolderName), menus.Get<UiText>(Panel + "Hint").Content);
        menus.Click(Panel + "BackButton");
        Assert.True(menus.IsShown("LevelCanvas/ModeScreen"));
    }

    [Fact]
    public void A_first_look_makes_the_jobs_folder_with_the_example_in_it_and_an_emptied_one_stays_empty()
    {
        using (var menus = new MenuHost(dataFolder: _folder))
        {
            menus.Load(1);
            Assert.Equal("Gravel for the junction", Text(menus, "Job 1/Title"));
        }
        File.Delete(Path.Combine(_folder, PlayerJobs.FolderName, "example-haul.json"));
        using var again = new MenuHost(dataFolder: _folder);
        again.Load(1);
        Assert.Null(again.Finger.Ui.Find(Panel + "List/Content/Job 1"));
    }
}
