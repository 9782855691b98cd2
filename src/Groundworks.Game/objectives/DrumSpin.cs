using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Turns a mixer's drum about its long axis (its local Z): slowly all the time, as mixers keep their load
/// stirred on the road, and fast while the concrete pours down the chute. Scaled time: the drum stops while the game is frozen.
/// </summary>
public sealed class DrumSpin : Component
{
    /// <summary>The concrete flowing down the chute; while it is shown the drum pours.</summary>
    public SceneObject? Pour;

    /// <summary>Degrees a second while driving and while pouring.</summary>
    public float StirSpeed = 40f, PourSpeed = 220f;

    /// <summary>How far the drum has turned, degrees in [0, 360).</summary>
    public float Angle { get; private set; }

    protected override void Update()
    {
        float speed = Pour is { ActiveInHierarchy: true } ? PourSpeed : StirSpeed;
        Angle = (Angle + speed * Time.ScaledDelta) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Angle);
    }
}
