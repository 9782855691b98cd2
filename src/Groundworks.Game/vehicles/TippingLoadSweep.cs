using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a truck load: the pieces riding in the trailer are swept against tunnelling only while the truck is nearly
/// still or the trailer tips or the door opens. Driving along, they sit still in the bed and the sweep is most of
/// the truck's physics cost; sliding out over the tailgate onto the ground is where a thin piece could pass through.
/// </summary>
public sealed class TippingLoadSweep : Component
{
    /// <summary>Degrees off its resting angle at which the trailer or the door counts as moved.</summary>
    private const float MovedAngle = 1f;

    /// <summary>Below this speed (metres per second) the truck counts as stopped: tipping can start at any moment.</summary>
    private const float SlowSpeed = 2f;

    public SceneTransform? Trailer;
    public SceneTransform? Door;
    public Body[] Pieces = [];

    private bool _sweeping;
    private Vector3 _lastPosition;

    protected override void OnEnable()
    {
        _lastPosition = Trailer?.Position ?? Vector3.Zero;
        SetSweep(true);
    }

    /// <summary>Judged once per physics step, since the truck only moves in them.</summary>
    protected override void FixedStep()
    {
        if (Trailer is null) return;
        var position = Trailer.Position;
        float speed = Vector3.Distance(position, _lastPosition) / Time.FixedDelta;
        _lastPosition = position;
        bool wanted = speed < SlowSpeed || Moved(Trailer) || Moved(Door);
        if (wanted != _sweeping) SetSweep(wanted);
    }

    private static bool Moved(SceneTransform? part)
    {
        if (part is null) return false;
        float angle = part.LocalEulerAngles.X;
        return MathF.Min(angle, 360f - angle) > MovedAngle;
    }

    private void SetSweep(bool on)
    {
        _sweeping = on;
        foreach (var piece in Pieces) piece.ContinuousCollision = on;
    }
}
