using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Menus;

/// <summary>A row of star pictures: the earned ones lit, the rest dim outlines of what is still to get.</summary>
public static class StarRow
{
    public static readonly Color Lit = Color.FromHex(0xF2B705);
    public static readonly Color Dim = Color.FromHex(0x1D232B).WithAlpha(0.45f);

    public static void Show(IReadOnlyList<UiImage> stars, int earned)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < earned ? Lit : Dim;
    }
}
