using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>
/// The one pointer the interface follows: where it is, in pixels of the rendering resolution with the origin
/// at the top-left corner, and whether its primary button (or a touch) is held.
/// </summary>
public interface IPointerSource
{
    Vector2 PointerPosition { get; }

    bool PointerHeld { get; }
}
