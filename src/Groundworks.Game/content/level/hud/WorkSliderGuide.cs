using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// What each of the digging arm's four sliders does, in one place, so that the slider's caption, the words at
/// its two ends, the way it slides, its keys in the keyboard help and the tutorial's tips all say the same thing
/// (the settings screen names the keys of <see cref="Slider"/> with the same words).
/// A part moves up its angle when its slider's value goes above the middle: the boom and the stick then go down
/// and in, the bucket tips out and the body swings right. So the boom and stick sliders run from top to bottom
/// (dragging down lowers the boom and pulls the stick in), the bucket's from bottom to top (dragging down curls
/// it) and the swing's from left to right.
/// </summary>
public sealed record WorkSliderGuide(
    string Part,
    string Caption,
    SliderDirection Direction,
    string TowardsMinWord,
    string TowardsMaxWord,
    WorkSlider Slider)
{
    public static readonly WorkSliderGuide Swing = new("Body", "SWING", SliderDirection.LeftToRight, "left", "right", WorkSlider.Swing);
    public static readonly WorkSliderGuide Boom = new("Elbow", "BOOM", SliderDirection.TopToBottom, "up", "down", WorkSlider.Boom);
    public static readonly WorkSliderGuide Stick = new("Arm", "STICK", SliderDirection.TopToBottom, "out", "in", WorkSlider.Stick);
    public static readonly WorkSliderGuide Bucket = new("Hand", "BUCKET", SliderDirection.BottomToTop, "curl", "tip", WorkSlider.Bucket);

    public static IReadOnlyList<WorkSliderGuide> All { get; } = [Swing, Boom, Stick, Bucket];

    // The dump truck's two: the door opens as its value goes above the middle, so pushing it up opens it; the body
    // tips as the value falls, so its slider runs from top to bottom and pushing it up tips the body up.
    public static readonly WorkSliderGuide Door = new("Door", "DOOR", SliderDirection.BottomToTop, "close", "open", WorkSlider.Door);
    public static readonly WorkSliderGuide Trailer = new("Trailer", "TRAILER", SliderDirection.TopToBottom, "tip", "lower", WorkSlider.Trailer);

    /// <summary>The row of the keyboard help: what the two keys do, in the keys' order.</summary>
    public string KeyHelp => $"{char.ToUpperInvariant(Caption[0])}{Caption[1..].ToLowerInvariant()} {TowardsMinWord} / {TowardsMaxWord}";

    /// <summary>Sets the slider's direction and writes the two end words at its ends.</summary>
    public void Apply(UiSlider slider)
    {
        slider.Direction = Direction;
        bool vertical = Direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;
        // The end the value falls towards is where the knob goes for the first word.
        bool minAtStart = Direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop;
        var (startWord, endWord) = minAtStart ? (TowardsMinWord, TowardsMaxWord) : (TowardsMaxWord, TowardsMinWord);
        if (vertical)
        {
            EndWord(slider, "Bottom end", startWord, BottomCentre, new Vector2(0f, 4f));
            EndWord(slider, "Top end", endWord, TopCentre, new Vector2(0f, -4f));
        }
        else
        {
            // Above the groove's two ends: the knob fills the groove's height.
            EndWord(slider, "Left end", startWord, TopLeft, new Vector2(0f, 18f));
            EndWord(slider, "Right end", endWord, TopRight, new Vector2(0f, 18f));
        }
    }

    private static void EndWord(UiSlider slider, string name, string word, Vector2 anchor, Vector2 position)
    {
        Label(slider.Owner, name, word.ToUpperInvariant(), anchor, new Vector2(60f, 16f), position, 13f);
    }

    /// <summary>Gives the slider the two keys (and stick) the player bound to it, described with the guide's words.</summary>
    public void AddKeys(UiSlider slider) => BoundShortcut.AddTo(slider, Slider, KeyHelp);
}
