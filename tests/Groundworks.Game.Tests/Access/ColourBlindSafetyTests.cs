using Groundworks.Engine.Rendering;
using Groundworks.Game.Access;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Play;
using static Groundworks.Game.Tests.Access.ColourVision;

namespace Groundworks.Game.Tests.Access;

/// <summary>The colours that carry meaning stay apart for each common kind of colour blindness, and a held slider shows it by shape.</summary>
public class ColourBlindSafetyTests
{
    /// <summary>A colour difference players tell apart at a glance, not only side by side.</summary>
    private const float ClearlyApart = 20f;

    [Fact]
    public void The_simulation_confuses_what_each_kind_confuses_and_keeps_what_it_keeps()
    {
        // Red and green, the classic confusion of the red and green kinds, but not of the blue kind; blue and green the other way round.
        var red = Color.FromHex(0xD03030);
        var green = Color.FromHex(0x6A8A00);
        Assert.True(Difference(red, green, Kind.Normal) > 40f);
        Assert.True(Difference(red, green, Kind.Deuteranopia) < Difference(red, green, Kind.Normal) * 0.5f);
        Assert.True(Difference(red, green, Kind.Protanopia) < Difference(red, green, Kind.Normal) * 0.5f);
        Assert.True(Difference(red, green, Kind.Tritanopia) > 40f);
        var cyan = Color.FromHex(0x35D4FF);
        var mint = Color.FromHex(0x3DDC64);
        Assert.True(Difference(cyan, mint, Kind.Tritanopia) < ClearlyApart, "blue-green and green run together without blue cones");
        Assert.Equal(0f, Difference(Color.White, Color.White, Kind.Tritanopia), 3);
    }

    public static TheoryData<string, Kind> Pairs()
    {
        var data = new TheoryData<string, Kind>();
        foreach (var (meaning, _, _) in SignalColours.MustDiffer)
            foreach (var kind in new[] { Kind.Normal, Kind.Protanopia, Kind.Deuteranopia, Kind.Tritanopia }) data.Add(meaning, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Colours_that_mean_different_things_stay_clearly_apart(string meaning, Kind kind)
    {
        var (_, first, second) = SignalColours.MustDiffer.Single(p => p.Meaning == meaning);
        float apart = Difference(first, second, kind);
        Assert.True(apart >= ClearlyApart, $"{meaning} are only ΔE {apart:0.0} apart under {kind}");
    }

    [Fact]
    public void The_guide_s_words_read_easily_on_their_dark_panel()
    {
        // The contrast ratio of the two colours' relative luminances, as text legibility is usually judged; 4.5 for ordinary text.
        static float Luminance(Color c) => 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        float ratio = (Luminance(SignalColours.GuideText) + 0.05f) / (Luminance(Groundworks.Game.Content.Level.HudWidgets.Ink) + 0.05f);
        Assert.True(ratio >= 4.5f, $"the guide's words stand only {ratio:0.0}:1 against their panel");
    }

    [Fact]
    public void A_held_work_slider_shows_a_ring_and_a_latching_key_keeps_it_until_pressed_again()
    {
        using var play = DigSpotSession.Reach();
        var swing = play.Scene.Hud.BodySlider;
        var ring = swing.Owner.GetComponent<HeldMark>()!;
        var (_, towardsMax) = GameSettings.Of(play.Host.Runtime).Controls.SliderKeys(WorkSlider.Swing);
        Assert.False(ring.Showing);
        play.Keys.Hold(towardsMax);
        play.Step(3);
        Assert.True(ring.Showing, "held by its key, the slider shows its ring");
        play.Keys.Release(towardsMax);
        play.Step(3);
        Assert.False(ring.Showing);

        GameSettings.Of(play.Host.Runtime).Values.SetToggleSliders(true);
        play.Keys.Hold(towardsMax);
        play.Step(1);
        play.Keys.Release(towardsMax);
        play.StepSeconds(1f);
        Assert.True(ring.Showing, "a latched slider stays held after its key is let go");
        Assert.True(swing.NormalizedValue > 0.95f, $"the latched slider stays at its end; it is at {swing.NormalizedValue:0.00}");
        play.Keys.Hold(towardsMax);
        play.Step(1);
        play.Keys.Release(towardsMax);
        play.Step(3);
        Assert.False(ring.Showing, "the second press lets it go");
    }
}
