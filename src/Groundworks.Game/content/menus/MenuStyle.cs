/*
 * Holds the colours and text sizes the menu builders share, so a change here reaches the widgets
 * and props that read them.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Menus;

/// <summary>The menus' look: the reference resolution, the palette and the type sizes.</summary>
internal static class MenuStyle
{
    /// <summary>The menus are laid out for a 1280 × 720 screen and scaled to the real one.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public static readonly Color Accent = Color.FromHex(0xF2B705);
    public static readonly Color AccentDark = Color.FromHex(0xC98A0B);
    /// <summary>
    /// Also colours the traffic cones of the 3D backdrop, not just widgets.
    /// </summary>
    public static readonly Color Orange = Color.FromHex(0xF28705);
    public static readonly Color Go = Color.FromHex(0x2FA866);
    public static readonly Color Stop = Color.FromHex(0xD64545);
    public static readonly Color Sky = Color.FromHex(0x2F7DE1);
    /// <summary>
    /// The picture painter keeps its own ink of the same value, so a change here does not reach the
    /// icons.
    /// </summary>
    public static readonly Color Ink = Color.FromHex(0x1D232B);
    public static readonly Color Panel = Color.FromHex(0x22303F).WithAlpha(0.94f);
    public static readonly Color PanelLight = Color.FromHex(0x33475C);
    /// <summary>
    /// Slightly see-through, so a hint of the scene shows behind dialog windows.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.04f, 0.08f, 0.72f);
    public static readonly Color Text = Color.White;
    public static readonly Color TextSoft = Color.FromHex(0xC9D3DD);
    public static readonly Color LockedShade = new(0.05f, 0.07f, 0.1f, 0.7f);

    public const float TitleSize = 56f;
    public const float HeadingSize = 34f;
    /// <summary>
    /// Must stay a constant, because it is the default font size in the button builder's parameter
    /// list.
    /// </summary>
    public const float ButtonSize = 28f;
    public const float BodySize = 22f;
    public const float SmallSize = 17f;
}
