/*
 * Checks the values a ClipTrack gives between and outside its keys, and how a KeyframeClip works
 * out its length and refuses bad keys. No host is needed, because sampling depends on time alone.
 */
using Groundworks.Engine.Animation;

namespace Groundworks.Engine.Tests.Animation;

public class ClipTrackTests
{
    // Keys out of order on purpose, with a jump at 1 s from 10 to 20.
    private static readonly ClipTrack Track = new KeyframeClip("c")
        .Animate("", TransformChannel.PositionY, (3f, 0f), (0f, 0f), (1f, 10f), (1f, 20f))
        .Tracks[0];

    /// <summary>
    /// At exactly 1 s the later of the two keys wins, giving 20, so sorting must keep their given
    /// order. At 2 s the value is halfway from 20 to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 20f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 0f)]
    [InlineData(9f, 0f)]
    public void Values_blend_linearly_between_keys_and_hold_outside_them(float time, float value) =>
        Assert.Equal(value, Track.Sample(time));

    [Fact]
    public void The_clip_lasts_until_its_last_key_or_longer_if_asked()
    {
        var clip = new KeyframeClip("c").Animate("a", TransformChannel.ScaleX, (0f, 1f), (1.5f, 2f));
        Assert.Equal(1.5f, clip.Length);
        // A length shorter than the last key has no effect, so no key is cut off.
        clip.Length = 1f;
        Assert.Equal(1.5f, clip.Length);
        clip.Length = 4f;
        Assert.Equal(4f, clip.Length);
    }

    [Fact]
    public void Keys_that_are_not_numbers_are_refused()
    {
        var clip = new KeyframeClip("c");
        Assert.Throws<ArgumentException>(() => clip.Animate("a", TransformChannel.EulerX, (float.NaN, 1f)));
        // A track without keys is refused as well.
        Assert.Throws<ArgumentException>(() => clip.Animate("a", TransformChannel.EulerX));
    }
}
