namespace Groundworks.Engine.Tests.Physics;

/// <summary>The ways a collider can leave the world while the game runs.</summary>
public enum Removal
{
    DeactivateObject,
    DestroyObject,
    DisableCollider,
    DestroyCollider,
}
