namespace Groundworks.Game.Tests.Play;

/// <summary>A level is a job: even a player who drives well and never misses needs a while to do it.</summary>
internal static class JobChecks
{
    /// <summary>
    /// The least play time (scaled seconds from closing the instruction) a level takes the scripted player: Road 2, the
    /// shortest haul, takes it about 40 s now that the truck turns tightly out of the quarry.
    /// </summary>
    public const float ShortestWinSeconds = 35f;

    /// <summary>The level was won, and not sooner than the work allows; a shortcut through a level fails here.</summary>
    public static void TookTheJob(LevelSession play)
    {
        double played = play.Host.Runtime.Time.ScaledTime;
        Assert.True(played >= ShortestWinSeconds,
            $"{play.Level.Definition} was won after {played:0.0} s of play; driving its route and doing its work should take at least {ShortestWinSeconds} s.");
    }
}
