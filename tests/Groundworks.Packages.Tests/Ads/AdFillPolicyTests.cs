/*
 * Checks that ad fill settings are parsed from text, that mistakes are explained, and that a
 * policy decides for each identifier whether an ad fills.
 */
using Groundworks.Packages.Ads;

namespace Groundworks.Packages.Tests.Ads;

public class AdFillPolicyTests
{
    [Theory]
    [InlineData("fill", "fill after 1 s")]
    [InlineData("NoFill@0.25", "no fill after 0.25 s")]
    [InlineData("no-fill", "no fill after 1 s")]
    [InlineData("fail:b, a@2", "fill except a, b after 2 s")]
    public void Settings_are_read_from_their_written_form(string text, string expected)
    {
        // Comparing the policy's own text checks the whole result at once: case and hyphens are
        // ignored, the load time defaults to 1 second, and "b, a" comes back sorted as "a, b".
        Assert.True(AdFillPolicy.TryParse(text, out var policy, out var error), error);
        Assert.Equal(expected, policy.ToString());
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("sometimes", "is not an ad fill setting")]
    [InlineData("fail:", "at least one ad unit identifier")]
    [InlineData("fill@-1", "load time in seconds")]
    [InlineData("fill@soon", "load time in seconds")]
    public void A_mistake_says_what_to_write_and_falls_back_to_filling(string text, string message)
    {
        Assert.False(AdFillPolicy.TryParse(text, out var policy, out var error));
        Assert.Contains(message, error);
        // A failed parse still hands back a usable policy, so a caller may go on with it after
        // reporting the error.
        Assert.True(policy.Fills("any"));
    }

    [Fact]
    public void Failing_the_first_identifiers_of_a_list_fills_the_rest()
    {
        var policy = AdFillPolicy.FailingFirst(["a", "b", "c"], 2);
        // A count of 2 fails a and b and leaves c to fill.
        Assert.Equal([false, false, true], new[] { "a", "b", "c" }.Select(policy.Fills));
    }
}
