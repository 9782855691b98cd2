using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>Turns a showroom turntable about its upright axis at a steady speed, in real time.</summary>
public sealed class TurntableSpin : Component
{
    public float degreesPerSecond = 20f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = AngleMath.Wrap360(angles.Y + degreesPerSecond * Time.RealDelta) };
    }
}
