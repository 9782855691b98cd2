using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>One step of the pointer as a control receives it. Positions are screen pixels, top-left origin.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject? Hit);
