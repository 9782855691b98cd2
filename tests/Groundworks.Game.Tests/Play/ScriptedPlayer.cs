using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// A player who uses only what a person has: the driving keys, and a finger on the on-screen buttons and
/// sliders. It watches the screen (and the machine's parts) to know when to let go, as a person would.
/// </summary>
internal sealed class ScriptedPlayer(LevelSession play)
{
    public void Tap(UiButton button) => play.Finger.Click(button);

    /// <summary>Holds a driving key until the condition holds; false if it did not within the time.</summary>
    public bool DriveUntil(Key key, Func<bool> condition, float seconds)
    {
        play.Keys.Hold(key);
        bool reached = play.StepUntil(condition, seconds);
        play.Keys.Release(key);
        play.Step();
        return reached;
    }

    /// <summary>
    /// Presses a slider at <paramref name="fraction"/> of its range and holds it there until the condition holds,
    /// then lets go (the slider springs back); false if the condition did not hold within the time.
    /// </summary>
    public bool HoldSlider(UiSlider slider, float fraction, Func<bool> condition, float seconds = 10f)
    {
        play.Finger.Press(slider, fraction);
        bool reached = play.StepUntil(condition, seconds);
        play.Finger.Release();
        return reached;
    }

    /// <summary>A part's local angle on one axis as a signed angle (-180 to 180).</summary>
    public static float Signed(SceneTransform part, int axis)
    {
        var e = part.LocalEulerAngles;
        float a = axis switch { 0 => e.X, 1 => e.Y, _ => e.Z };
        return a > 180f ? a - 360f : a;
    }
}
