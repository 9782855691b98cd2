using System.Numerics;

namespace Groundworks.Game.State;

/// <summary>One place a passing strip may stand on its canvas: the anchor it hangs from and its offset from there, in canvas units.</summary>
public readonly record struct StripPlace(Vector2 Anchor, Vector2 Position);
