using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>Where one piece or patch lies, and the way it is turned (degrees, 0 north, 90 east).</summary>
public readonly record struct JobPlace(Vector3 At, float Heading);
