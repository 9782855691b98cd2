using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Objectives;

/// <summary>At the truck's destination: the arriving trailer swaps the driven truck for the staged scene.</summary>
public sealed class FinishPoint : Component, ITriggerReceiver
{
    public SceneObject? Objective;
    public SceneObject? FinishPointTruck;
    public SceneObject? Player;
    public SceneObject? Camera;

    /// <summary>Optional: hidden when set.</summary>
    public SceneObject? Controller;

    public SceneObject? Particle;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != "Trailer") return;
        Objective?.SetActive(true);
        FinishPointTruck?.SetActive(true);
        Player?.SetActive(false);
        Camera?.SetActive(true);
        Particle?.SetActive(true);
        Controller?.SetActive(false);
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
