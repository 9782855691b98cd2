using System.Numerics;

namespace Groundworks.Packages.Vehicles;

/// <summary>Where a recovered vehicle is set down: a place on (or above) the ground and the compass heading to face, degrees (0 along +Z, 90 along +X).</summary>
public readonly record struct RecoveryPlace(Vector3 Position, float HeadingDegrees);
