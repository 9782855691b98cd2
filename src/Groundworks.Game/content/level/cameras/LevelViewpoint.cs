namespace Groundworks.Game.Content.Level;

/// <summary>
/// One fixed viewpoint of a level: what it looks at, and from which side. <paramref name="Heading"/> is the
/// compass direction the camera looks along (0 looks towards +Z, 90 towards +X); <paramref name="Elevation"/> is
/// how steeply it looks down. The distance follows from how much the focus spans.
/// </summary>
public readonly record struct LevelViewpoint(string Name, ViewFocus Focus, float Heading, float Elevation);
