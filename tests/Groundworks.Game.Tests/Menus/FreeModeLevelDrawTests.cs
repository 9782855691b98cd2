/*
 * Checks which level and environment a vehicle draws when it is switched on in free mode. Draw
 * shows one vehicle again and again and reads the result from the shared GameManager after each
 * showing, while the last test does the same through the real vehicle menu. The free-mode flag is
 * static, so Draw and the menu test both set it themselves. Fixed random seeds make the draws
 * repeatable.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

public class FreeModeLevelDrawTests
{
    /// <summary>Shows the vehicle <paramref name="draws"/> times and collects the (Home, level) each showing drew.</summary>
    private static List<(bool Home, int Level)> Draw(int[] road, int[] home, int draws, bool freeMode = true)
    {
        using var host = new HeadlessHost(randomSeed: 7);
        GameManager.isFreeMode = freeMode;
        var vehicle = host.Scene.CreateObject("Vehicle");
        // The vehicle is off while its component and level lists are put in place, so the first
        // draw happens inside the loop with the lists filled.
        vehicle.SetActive(false);
        vehicle.AddComponent<levelSelectionaccordingToVichle>().levlindex = new levelindexatvichle { mode1LevelNumber = road, mode2LevelNumber = home };
        var results = new List<(bool, int)>();
        var gm = GameManager.Instance;
        for (int i = 0; i < draws; i++)
        {
            // Clearing the level first means that a value left by the previous round cannot pass
            // for a new draw; where nothing is drawn, -1 remains.
            gm.CurrentLevel = -1;
            vehicle.SetActive(true);
            results.Add((gm.Is2ndEnviermet, gm.CurrentLevel));
            vehicle.SetActive(false);
        }
        return results;
    }

    [Fact]
    public void A_vehicle_without_road_levels_always_plays_one_of_its_home_levels()
    {
        var draws = Draw([], [1, 2, 3], 40);
        Assert.All(draws, d => Assert.True(d.Home));
        // Equality of the sorted distinct levels proves two things: no other level came up, and 40
        // draws were enough for each of the three to appear.
        Assert.Equal([1, 2, 3], draws.Select(d => d.Level).Distinct().Order());
    }

    [Fact]
    public void A_vehicle_without_home_levels_always_plays_one_of_its_road_levels()
    {
        var draws = Draw([6, 9], [], 40);
        Assert.All(draws, d => Assert.False(d.Home));
        Assert.Equal([6, 9], draws.Select(d => d.Level).Distinct().Order());
    }

    [Fact]
    public void A_vehicle_with_both_lists_draws_from_each_environment_its_own_levels()
    {
        var draws = Draw([2, 4], [5, 7], 60);
        Assert.Contains(draws, d => d.Home);
        Assert.Contains(draws, d => !d.Home);
        Assert.All(draws, d => Assert.Contains(d.Level, d.Home ? new[] { 5, 7 } : new[] { 2, 4 }));
    }

    [Fact]
    public void Outside_free_mode_showing_a_vehicle_leaves_the_chosen_level_alone()
    {
        var draws = Draw([2, 4], [5, 7], 3, freeMode: false);
        Assert.All(draws, d => Assert.Equal(-1, d.Level));
    }

    [Fact]
    public void Every_carousel_step_draws_again_and_the_last_draw_is_played()
    {
        using var menus = new MenuHost(randomSeed: 3);
        menus.Runtime.Store.SetInt("char4", 1);
        GameManager.isFreeMode = true;
        GameManager.Instance.vehicleIndex = 3;
        menus.Load(2);
        // The concrete mixer works only Road level 5; the mud collector only Home levels.
        Assert.Equal((false, 5), (GameManager.Instance.Is2ndEnviermet, GameManager.Instance.CurrentLevel));
        menus.Click("VehicleCanvas/NextButton");
        Assert.True(GameManager.Instance.Is2ndEnviermet);
        int drawn = GameManager.Instance.CurrentLevel;
        // Level 5 is missing from this list, so the mixer's level left over from before the click
        // would fail here.
        Assert.Contains(drawn, new[] { 1, 2, 3, 4, 6 });
        menus.Click("VehicleCanvas/PlayButtons/PlayButton");
        // The level must equal the one read before the click, so pressing Play may not draw again.
        Assert.Equal((true, drawn, 4, 0, true), menus.LevelStarted);
    }
}
