using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.UI;

/// <summary>
/// A headless runtime with one canvas laid out for the host's 1280 x 720 screen (one canvas unit per pixel,
/// centre at 640, 360) and a finger to press it with.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float referenceWidth = 1280f, float referenceHeight = 720f)
    {
        Canvas = Host.Scene.CreateCanvas("Canvas", new Vector2(referenceWidth, referenceHeight));
        Pointer = new UiTestPointer(Host);
    }

    public HeadlessHost Host { get; } = new();

    public UiCanvas Canvas { get; }

    public UiTestPointer Pointer { get; }

    public UiSystem Ui => Pointer.Ui;

    public SceneObject Root => Canvas.Owner;

    /// <summary>A button with an image, centred at <paramref name="position"/> from the parent's centre.</summary>
    public UiButton AddButton(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateUiChild(name, size);
        rect.AnchoredPosition = position;
        rect.Owner.AddComponent<UiImage>();
        return rect.Owner.AddComponent<UiButton>();
    }

    public UiButton AddButton(string name, Vector2 position, Vector2 size) => AddButton(Root, name, position, size);

    /// <summary>A slider with a background image, a fill and a knob in a slide area covering the slider.</summary>
    public UiSlider AddSlider(string name, Vector2 position, Vector2 size, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var rect = Root.CreateUiChild(name, size);
        rect.AnchoredPosition = position;
        rect.Owner.AddComponent<UiImage>();
        var slider = rect.Owner.AddComponent<UiSlider>();
        slider.Direction = direction;

        var fill = rect.CreateUiChild("Fill");
        fill.Owner.AddComponent<UiImage>().Color = Color.Green;
        var area = rect.CreateUiChild("HandleArea");
        var knob = area.CreateUiChild("Knob", new Vector2(20f, 20f));
        knob.Owner.AddComponent<UiImage>();
        slider.FillPart = fill;
        slider.Knob = knob;
        return slider;
    }

    public void Dispose() => Host.Dispose();
}
