/*
 * Checks both halves of ControlsResetter: SetTrigger raises one GameManager flag chosen by a
 * part's name, and ResetSlider clears them all, recentres the slider on its own object and
 * switches the vehicle's sound object off. The flags are compared as one string of six digits, so
 * a wrongly raised neighbour shows up too.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class ControlsResetterTests
{
    /// <summary>
    /// One digit per flag in the order body, elbow, arm, hand, door, trailer; only the door flag
    /// raised gives "000010".
    /// </summary>
    private static string Flags(GameManager g) => string.Concat(
        new[] { g.Exc_Body, g.Exc_Elbow, g.Exc_Arm, g.Exc_Hands, g.Truck_Door, g.Truck_Trailer }.Select(f => f ? '1' : '0'));

    /// <summary>
    /// Names match by exact case, so "body" and "HAND" raise nothing, and neither do unknown, empty
    /// or null names; none of them throws.
    /// </summary>
    [Theory]
    [InlineData("Body", "100000")]
    [InlineData("Elbow", "010000")]
    [InlineData("Arm", "001000")]
    [InlineData("Hand", "000100")]
    [InlineData("Door", "000010")]
    [InlineData("Trailer", "000001")]
    [InlineData("body", "000000")]
    [InlineData("HAND", "000000")]
    [InlineData("Bucket", "000000")]
    [InlineData("", "000000")]
    [InlineData(null, "000000")]
    public void A_press_raises_exactly_the_flag_of_the_part_it_names(string? name, string expected)
    {
        using var host = new HeadlessHost();
        var resetter = host.Scene.CreateObject("Slider").AddComponent<ControlsResetter>();
        resetter.SetTrigger(name);
        Assert.Equal(expected, Flags(GameManager.Instance));
    }

    [Fact]
    public void Letting_go_of_any_slider_recentres_it_clears_all_six_flags_and_silences_the_vehicle()
    {
        using var host = new HeadlessHost();
        var sliderObject = host.Scene.CreateObject("DoorSlider");
        var slider = sliderObject.AddComponent<UiSlider>();
        slider.Value = 0.95f;
        // A second slider without a resetter, set off centre to show that a release leaves other
        // sliders where they are.
        var other = host.Scene.CreateObject("TrailerSlider").AddComponent<UiSlider>();
        other.Value = 0.1f;
        var resetter = sliderObject.AddComponent<ControlsResetter>();
        resetter.VehicleSFX = host.Scene.CreateObject("TruckSound");
        foreach (var part in new[] { "Body", "Elbow", "Arm", "Hand", "Door", "Trailer" }) resetter.SetTrigger(part);

        resetter.ResetSlider();

        Assert.Equal("000000", Flags(GameManager.Instance));
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.1f, other.Value);
        Assert.False(resetter.VehicleSFX.ActiveSelf);
    }
}
