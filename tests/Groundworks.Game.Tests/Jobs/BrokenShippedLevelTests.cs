/*
 * Starts the game's levels and menus on a folder where three shipped level files are spoiled:
 * road-04 has a negative clock, home-10 an unknown kind, and road-02 is gone. The constructor
 * copies the files, breaks them and then points LevelDefinitions at the folder; Dispose undoes
 * that. One test plays a sound level and then tries a broken one, the other reads the cards in the
 * level list.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Tests.Menus;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// A shipped level file that cannot be played never stops the game: its level keeps its place, its card says why, it is
/// never started, and every other level builds and plays.
/// </summary>
public sealed class BrokenShippedLevelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundworks-levels-").FullName;

    public BrokenShippedLevelTests()
    {
        // The pattern wants two characters after the hyphen, so it takes road-01 to home-10 and
        // leaves out example-haul.json.
        foreach (var file in Directory.GetFiles(ShippedJobs.Folder, "*-??.json")) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        // The hand-over and the house: the scene's wiring looks for both.
        Break("road-04.json", "\"clock\": 0", "\"clock\": -5");
        Break("home-10.json", "\"kind\": \"house\"", "\"kind\": \"mansion\"");
        File.Delete(Path.Combine(_folder, "road-02.json"));
        // Comes after the edits, so the definitions are read from the files as broken.
        LevelDefinitions.ReadFrom(_folder);
    }

    private void Break(string name, string what, string with)
    {
        string path = Path.Combine(_folder, name);
        string text = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so a reworded level file would otherwise
        // leave the level sound without notice.
        Assert.Contains(what, text);
        File.WriteAllText(path, text.Replace(what, with));
    }

    public void Dispose()
    {
        // The folder is set on the type and outlives this instance, so it is let go before the
        // files are deleted.
        LevelDefinitions.ReadFrom(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_other_levels_build_and_play_and_a_broken_one_goes_back_to_the_level_list()
    {
        Assert.Equal("clock is -5; give the seconds the player has, or 0 for a job without a clock.", LevelDefinitions.WhyNotPlayable(Game.State.LevelId.Road(4)));
        // Closed before the broken level starts, so the two sessions do not overlap.
        using (var play = LevelSession.Start(home: true, level: 9))
        {
            new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
            play.StepSeconds(1f);
            Assert.Same(play.Scene.Vehicles.Truck.Root, play.Controller.PlayerMain);
        }
        using var broken = LevelSession.Start(home: false, level: 4);
        Assert.StartsWith("Level 4 of Road mode is not available.", broken.Scene.Panels.InstructionText.Content);
    }

    [Fact]
    public void The_card_of_a_broken_level_says_why_and_takes_the_press_itself()
    {
        using var menus = new MenuHost();
        menus.Load(1);
        const string cards = "LevelCanvas/RoadLevels/List/Content/";
        // With the file gone there is no name to read, so the title falls back to the file's.
        Assert.Equal("road-02", menus.Get<UiText>(cards + "Level 2/Title").Content);
        Assert.StartsWith("cannot be read (", menus.Get<UiText>(cards + "Level 2/CannotBePlayed/Why").Content);
        Assert.Equal("clock is -5; give the seconds the player has, or 0 for a job without a clock.", menus.Get<UiText>(cards + "Level 4/CannotBePlayed/Why").Content);
        Assert.Null(menus.Finger.Ui.Find(cards + "Level 3/CannotBePlayed"));
        // Road level 2 is a dump truck level, so it would be listed here if it could be played.
        Assert.DoesNotContain(2, Game.Content.Menus.LevelCatalog.LevelsFor(home: false, (int)Game.Content.Vehicles.VehicleKind.DumpTruck));
    }
}
