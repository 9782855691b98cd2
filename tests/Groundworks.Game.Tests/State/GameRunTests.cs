/*
 * Checks that the static entry points, such as GameManager.Instance and Preferences.Instance, lead
 * to the state of the current runtime and not to shared globals. Creating a host makes its runtime
 * current, MakeCurrent switches back to an earlier one, and without a running host access throws.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.State;

public class GameRunTests
{
    [Fact]
    public void Each_runtime_has_its_own_run_state_and_a_new_one_starts_empty()
    {
        using var first = new HeadlessHost();
        GameManager.isFreeMode = true;
        GameManager.Instance.CurrentLevel = 7;
        AppOpen.Time1ForAds = new DateTime(2026, 1, 15, 9, 0, 0, DateTimeKind.Utc);
        Preferences.Instance.Level = 4;
        var firstGame = GameManager.Instance;

        // The first host is still alive here, so its state must be set aside and not overwritten.
        using var second = new HeadlessHost();
        Assert.False(GameManager.isFreeMode);
        Assert.NotSame(firstGame, GameManager.Instance);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.Equal(DateTime.MinValue, AppOpen.Time1ForAds);
        Assert.Equal(1, Preferences.Instance.Level);

        first.Runtime.MakeCurrent();
        Assert.True(GameManager.isFreeMode);
        Assert.Same(firstGame, GameManager.Instance);
        Assert.Equal(4, Preferences.Instance.Level);
        Assert.Same(GameRun.Of(first.Runtime), GameRun.Current);
    }

    [Fact]
    public void A_restart_on_the_same_save_starts_a_fresh_run_that_reads_the_saved_progress()
    {
        string folder = Path.Combine(Path.GetTempPath(), "groundworks-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(folder))
            {
                GameManager.isFreeMode = true;
                // The level is saved progress and comes back after the restart, while the free
                // mode flag lives only as long as the run.
                Preferences.Instance.Env2level = 3;
            }

            using var restarted = new HeadlessHost(folder);
            Assert.False(GameManager.isFreeMode);
            Assert.Equal(3, Preferences.Instance.Env2level);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_run_state_is_reached_only_through_a_running_runtime()
    {
        // The host is closed at once, which leaves no current runtime. The message must name
        // HeadlessHost, so that a test without one says what it lacks.
        using (new HeadlessHost()) { }
        var e = Assert.Throws<InvalidOperationException>(() => GameManager.Instance);
        Assert.Contains("HeadlessHost", e.Message);
    }
}
