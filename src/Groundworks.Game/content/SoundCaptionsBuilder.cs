using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Captions;
using Groundworks.Game.Content.Procedural;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content;

/// <summary>
/// Adds the captions of the sound cues to a scene: a dark strip low in the middle of the screen, just above the
/// pedals and clear of the work sliders, that passes presses through.
/// </summary>
public static class SoundCaptionsBuilder
{
    public const string CanvasName = "Captions";

    /// <summary>Over the level's controls and panels, under the save notice.</summary>
    private const int SortOrder = 55;

    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    private static readonly Vector2 StripSize = new(470f, 46f);
    private static readonly Vector2 StripPlace = new(0f, 182f);

    public static SoundCaptions Add(Scene scene)
    {
        var canvas = scene.CreateCanvas(CanvasName, ReferenceResolution).KeepRoom();
        canvas.SortOrder = SortOrder;
        var strip = Card(canvas.Owner, "Strip", BottomCentre, StripSize, StripPlace, Ink.WithAlpha(0.86f));
        strip.IsPointerTarget = false;
        var text = Label(strip.Owner, "Text", "", Centre, StripSize - new Vector2(24f, 6f), Vector2.Zero, 22f);
        text.BestFit = true;
        text.MaxFontSize = 22f;
        text.MinFontSize = 14f;
        strip.Owner.SetActive(false);

        var captions = canvas.Owner.AddComponent<SoundCaptions>();
        captions.Strip = strip.Owner;
        captions.Text = text;
        // Square brackets, as film captions mark a sound rather than speech.
        captions.Cue(SiteSounds.ReversingBeeper, "[reversing beeper]");
        captions.Cue(SiteSounds.Brake, "[brakes squeal]");
        captions.Cue(SiteSounds.Clunk, "[clunk: the arm is at its limit]");
        captions.Cue(SiteSounds.Countdown, "[countdown beeping: time is running out]");
        return captions;
    }
}
