/*
 * Builds the smallest scene in which ExcavatorControls can work: a chain of four parts, four
 * sliders, a sound object and the two snow objects. Tests drive it in two ways, either through
 * Pointer, which goes through the sliders' press and release events, or through Hold, which sets
 * the value and calls the resetter directly. Either way the part's flag lands in the shared
 * GameManager, and Step lets the controls act on it.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

/// <summary>
/// The excavator's four parts and its slider panel on a canvas: each slider carries a resetter bound to its
/// press (with the part's name) and release, as the level scene wires them.
/// </summary>
internal sealed class ExcavatorStage : IDisposable
{
    /// <summary>
    /// Host comes from a property initialiser, which runs before this body, so the scene is ready
    /// to use here. Each part is a child of the one before it, so turning the body carries the rest
    /// along while their local angles stay as they were.
    /// </summary>
    public ExcavatorStage()
    {
        var canvas = Host.Scene.CreateCanvas("HUD", new Vector2(1280f, 720f));
        var excavator = Host.Scene.CreateObject("Excavator");
        var body = excavator.CreateChild("Body").Transform;
        var boom = body.Owner.CreateChild("Boom").Transform;
        var stick = boom.Owner.CreateChild("Stick").Transform;
        var bucket = stick.Owner.CreateChild("Bucket").Transform;
        Working = Host.Scene.CreateObject("WorkingSound");
        Working.SetActive(false);
        // The limits set below are a wide ±170 for every part, so a test that needs a limit
        // narrows just that one.
        Controls = canvas.Owner.CreateUiChild("ExcavatorControls").Owner.AddComponent<ExcavatorControls>();
        Controls.Body = Slider(canvas, "Body", -300f);
        Controls.Body_T = body;
        Controls.Elbow = Slider(canvas, "Elbow", -100f);
        Controls.Elbow_T = boom;
        Controls.Arm = Slider(canvas, "Arm", 100f);
        Controls.Arm_T = stick;
        Controls.Hand = Slider(canvas, "Hand", 300f);
        Controls.Hand_T = bucket;
        (Controls.minBody, Controls.maxBody) = (-170f, 170f);
        (Controls.minElbow, Controls.maxElbow) = (-170f, 170f);
        (Controls.minArm, Controls.maxArm) = (-170f, 170f);
        (Controls.minHand, Controls.maxHand) = (-170f, 170f);
        Controls.Sound = Working;
        Controls.SnowParticle = Inactive("SnowParticle");
        Controls.SnowObject = Host.Scene.CreateObject("SnowInBucket");
        Pointer = new UiTestPointer(Host);
        // One frame runs before the test body begins, with all sliders centred and no part held.
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public GameManager Game => GameManager.Instance;

    public ExcavatorControls Controls { get; }

    public SceneObject Working { get; }

    public UiTestPointer Pointer { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Holds a part's slider at <paramref name="value"/> without the pointer.</summary>
    public void Hold(string part, float value)
    {
        // Nothing is released here, so calls for different parts add up and several parts can be
        // held at once. The name must be one that both Part and SetTrigger know.
        var (slider, _) = Part(part);
        slider.Value = value;
        slider.GetComponent<ControlsResetter>()!.SetTrigger(part);
    }

    /// <summary>
    /// Pairs each part's slider with the transform it turns. An unknown name throws, so a misspelt
    /// test fails at once instead of passing without movement.
    /// </summary>
    public (UiSlider Slider, SceneTransform Transform) Part(string part) => part switch
    {
        "Body" => (Controls.Body!, Controls.Body_T!),
        "Elbow" => (Controls.Elbow!, Controls.Elbow_T!),
        "Arm" => (Controls.Arm!, Controls.Arm_T!),
        "Hand" => (Controls.Hand!, Controls.Hand_T!),
        _ => throw new ArgumentException($"no part {part}"),
    };

    private SceneObject Inactive(string name)
    {
        var obj = Host.Scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    private UiSlider Slider(UiCanvas canvas, string part, float x)
    {
        var rect = canvas.Owner.CreateUiChild(part + "Slider", new Vector2(40f, 300f));
        rect.AnchoredPosition = new Vector2(x, 0f);
        rect.Owner.AddComponent<UiImage>();
        var slider = rect.Owner.AddComponent<UiSlider>();
        slider.Direction = SliderDirection.BottomToTop;
        // The middle is the resting position: a part held at 0.5 does not turn.
        slider.Value = 0.5f;
        var resetter = rect.Owner.AddComponent<ControlsResetter>();
        // All four resetters share the controls' own sound object, so letting go of any slider
        // silences it.
        resetter.VehicleSFX = Working;
        slider.Pressed.Bind<string?>(resetter.SetTrigger, part);
        slider.Released.Bind(resetter.ResetSlider);
        return slider;
    }

    public void Dispose() => Host.Dispose();
}
