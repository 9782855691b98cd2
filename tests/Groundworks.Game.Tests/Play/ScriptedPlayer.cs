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

    /// <summary>
    /// Drives the machine towards a point on the ground, steering with A and D as a driver would by eye, until
    /// the condition holds; false if it did not within the time.
    /// </summary>
    public bool DriveTowards(SceneObject machine, System.Numerics.Vector3 target, Func<bool> condition, float seconds, Key throttle = Key.W)
    {
        play.Keys.Hold(throttle);
        bool reached = play.StepUntil(() =>
        {
            var t = machine.Transform;
            var to = target - t.Position;
            var ahead = throttle == Key.S ? -t.Forward : t.Forward;
            float turn = MathF.Atan2(ahead.X * to.Z - ahead.Z * to.X, ahead.X * to.X + ahead.Z * to.Z) * 180f / MathF.PI;
            // Positive turn: the target lies to the left (counter-clockwise seen from above).
            SteerTowards(turn > 6f ? Key.A : turn < -6f ? Key.D : Key.None, throttle == Key.S);
            return condition();
        }, seconds);
        play.Keys.Release(throttle);
        play.Keys.Release(Key.A);
        play.Keys.Release(Key.D);
        play.Step();
        return reached;
    }

    private void SteerTowards(Key side, bool reversing)
    {
        if (reversing && side != Key.None) side = side == Key.A ? Key.D : Key.A;
        foreach (var key in new[] { Key.A, Key.D })
        {
            if (key == side) play.Keys.Hold(key);
            else play.Keys.Release(key);
        }
    }

    /// <summary>A part's local angle on one axis as a signed angle (-180 to 180).</summary>
    public static float Signed(SceneTransform part, int axis)
    {
        var e = part.LocalEulerAngles;
        float a = axis switch { 0 => e.X, 1 => e.Y, _ => e.Z };
        return a > 180f ? a - 360f : a;
    }
}
