using System.Numerics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Content;

/// <summary>
/// The least room the game's screens are laid out for, in canvas units of their 1280 × 720 layout: the width a
/// 4:3 window leaves and the height a 21:9 window leaves at the usual interface size. A larger interface size
/// grows the controls only as far as the screen still has this much room, so they never crowd each other.
/// </summary>
public static class InterfaceRoom
{
    public static readonly Vector2 Least = new(1100f, 620f);

    /// <summary>Gives a canvas laid out at 1280 × 720 the room its layout needs.</summary>
    public static UiCanvas KeepRoom(this UiCanvas canvas)
    {
        canvas.MinimumSize = Least;
        return canvas;
    }
}
