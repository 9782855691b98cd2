namespace Groundworks.Engine.Physics;

/// <summary>
/// A component that hears when one of its colliders (on its object, or a child collider of its body) starts
/// touching another solid collider. Called on the main thread after the physics step, once per pair of colliders.
/// </summary>
public interface ICollisionReceiver
{
    void OnCollisionStarted(ContactReport contact);
}
