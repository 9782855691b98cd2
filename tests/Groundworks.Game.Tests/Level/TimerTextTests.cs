/*
 * Checks that whole seconds become minutes:seconds text, such as 150 as 02:30.
 */
using Groundworks.Game.Level;

namespace Groundworks.Game.Tests.Level;

public class TimerTextTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(61, "01:01")]
    [InlineData(150, "02:30")]
    [InlineData(6000, "100:00")]
    public void The_timer_reads_minutes_and_seconds_and_shows_the_same_words_again_without_making_new_ones(int seconds, string shown)
    {
        Assert.Equal(shown, TimerText.Of(seconds));
        // Below 6000 seconds two calls must return one string object, not just equal text.
        if (seconds < 6000) Assert.Same(TimerText.Of(seconds), TimerText.Of(seconds));
    }
}
