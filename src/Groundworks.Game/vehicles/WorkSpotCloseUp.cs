using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a level whose machine works where the player drives it (no parking spot takes it over): when the machine
/// stops with a heap or the truck within its arm's reach, the close-up comes up and frames the work; it goes again
/// when the machine drives off. A close-up the player put away at a spot stays away until the machine leaves.
/// </summary>
public sealed class WorkSpotCloseUp : Component
{
    /// <summary>Below this speed the machine is working, not driving.</summary>
    private const float WorkingSpeed = 0.8f;

    /// <summary>Metres beyond <see cref="Reach"/> the machine must go before the spot counts as left.</summary>
    private const float LeaveMargin = 5f;

    public SceneObject? Machine;

    /// <summary>The close-up camera of the machine.</summary>
    public SceneObject? CloseUp;

    /// <summary>The heaps and the truck body the machine works at.</summary>
    public List<SceneObject> Targets = new();

    /// <summary>How close on the ground a target must be for the machine to be at work on it (its arm's reach, swung round).</summary>
    public float Reach = 9f;

    private bool atSpot;
    private bool broughtUp;

    protected override void Update()
    {
        if (Machine is not { ActiveInHierarchy: true } machine || CloseUp is null) return;
        float nearest = NearestTarget(machine.Transform);
        if (!atSpot && nearest <= Reach && Speed(machine) < WorkingSpeed)
        {
            atSpot = true;
            if (!CloseUp.ActiveSelf)
            {
                CloseUp.SetActive(true);
                broughtUp = true;
            }
        }
        else if (atSpot && nearest > Reach + LeaveMargin)
        {
            atSpot = false;
            if (broughtUp && CloseUp.ActiveSelf) CloseUp.SetActive(false);
            broughtUp = false;
        }
    }

    protected override void OnDisable()
    {
        if (broughtUp && CloseUp is { IsAlive: true }) CloseUp.SetActive(false);
        atSpot = broughtUp = false;
    }

    private float NearestTarget(SceneTransform machine)
    {
        float nearest = float.PositiveInfinity;
        foreach (var target in Targets)
        {
            if (!target.ActiveInHierarchy) continue;
            var offset = (target.Transform.Position - machine.Position) with { Y = 0f };
            nearest = MathF.Min(nearest, offset.Length());
        }
        return nearest;
    }

    private static float Speed(SceneObject machine) => machine.GetComponent<Body>()?.Velocity.Length() ?? 0f;
}
