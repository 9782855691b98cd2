using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Objectives;

/// <summary>At the truck's destination: the arriving trailer shows the next instruction and, shortly after, the door and trailer controls.</summary>
public sealed class OnFinishpoint : Component, ITriggerReceiver
{
    private const float ControlsDelay = 0.4f;

    public SceneObject? TruckControlls;
    public SceneObject? PostInstruction;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != "Trailer") return;
        PostInstruction?.SetActive(true);
        InvokeAfter(nameof(OnControlls), ControlsDelay);
    }

    public void OnTriggerExited(Collider other)
    {
    }

    public void OnControlls() => TruckControlls?.SetActive(true);
}
