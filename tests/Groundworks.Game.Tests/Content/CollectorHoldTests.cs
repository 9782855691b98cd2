using System.Runtime;
using Groundworks.Game.Content;

namespace Groundworks.Game.Tests.Content;

/// <summary>The warm-ups' hold on the collector never fails the work it wraps and always ends.</summary>
public class CollectorHoldTests
{
    [Fact]
    public void A_hold_keeps_the_collector_off_while_the_work_fits_its_room_and_lets_go_after()
    {
        using (CollectorHold.Begin(64))
        {
            // Starting the hold may collect once to make its room; nothing after that until it ends.
            int collections = GC.CollectionCount(0);
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            Keep(16);
            Assert.Equal(collections, GC.CollectionCount(0));
        }
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Theory]
    [InlineData("room runs out")]
    [InlineData("collection asked for")]
    [InlineData("hold inside a hold")]
    public void A_hold_that_ends_early_or_cannot_start_lets_the_work_run_and_goes_quietly(string how)
    {
        var hold = CollectorHold.Begin(1);
        switch (how)
        {
            case "room runs out": Keep(32); break;
            case "collection asked for": GC.Collect(); break;
            case "hold inside a hold": using (CollectorHold.Begin(1)) Keep(1); break;
        }
        hold.Dispose();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    private static List<byte[]> Keep(int megabytes)
    {
        var kept = new List<byte[]>();
        for (int i = 0; i < megabytes * 16; i++) kept.Add(new byte[64 * 1024 - 64]);
        return kept;
    }
}
