using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a dump truck's tailgate: its solid part holds the load in while the gate is shut and gets out of the way
/// once the gate is open, so the opened gate never becomes a ledge the last of the load rests on.
/// </summary>
public sealed class TailgateLip : Component
{
    /// <summary>Past this signed angle (degrees about the gate's x axis) the gate counts as open.</summary>
    public float openAngle = -30f;

    public BoxCollider? lip;

    protected override void Update()
    {
        if (lip is null) return;
        bool shut = AngleMath.Signed(Transform.LocalEulerAngles.X) > openAngle;
        if (lip.Enabled != shut) lip.Enabled = shut;
    }
}
