namespace Groundworks.Engine.Physics;

/// <summary>
/// A component that hears about colliders entering and leaving a trigger: on the trigger's side (the trigger's
/// object and its body's object) and on the entering side alike. Called on the main thread after a physics step,
/// once per pair of colliders; leaving includes being deactivated or destroyed while inside.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEntered(Collider other);

    void OnTriggerExited(Collider other);
}
