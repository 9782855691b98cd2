/*
 * Checks the starting state of GameManager and that it belongs to the running host, so nothing set
 * in one run reaches the next.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.State;

public class GameManagerTests
{
    [Fact]
    public void A_new_run_starts_at_road_level_1_with_the_fixed_key_names()
    {
        using var host = new HeadlessHost();
        var gm = GameManager.Instance;
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(1, gm.CurrentLevel);
        Assert.False(gm.Is2ndEnviermet);
        Assert.Equal("", gm.GameStatus);
        Assert.Equal(0, gm.Objectives);
        Assert.False(GameManager.isFreeMode);
        // The names are spelled out as literals to pin their exact casing; AdCoins, for one, is
        // the key the coin balance is stored under.
        Assert.Equal(
            new[] { "WatchVideoforColorchange", "avatarindex", "avatarBGindex", "Avatar", "AvatarBG", "AdCoins" },
            new[] { gm.watchvideoforColorchange, gm.avatarindex, gm.avatarBGindex, gm.AvatarSet, gm.AvatarBGSet, gm.AdCoin });
    }

    [Fact]
    public void A_new_host_forgets_the_state_of_the_previous_run()
    {
        using (new HeadlessHost())
        {
            // Changes one instance value and one static flag, since both have to start afresh.
            GameManager.Instance.CurrentLevel = 7;
            GameManager.isFreeMode = true;
        }
        using var second = new HeadlessHost();
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.False(GameManager.isFreeMode);
    }
}
