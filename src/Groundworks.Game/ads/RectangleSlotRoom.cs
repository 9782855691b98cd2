using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps a panel that comes up with the medium rectangle clear of the rectangle's corner: the panel moves into
/// the larger room beside or above the slot and shrinks only when that room is smaller than the panel. The
/// panel must be anchored and pivoted at the middle of a parent that covers its canvas.
/// </summary>
public sealed class RectangleSlotRoom : Component
{
    /// <summary>Pixels kept between the panel and the slot or the screen's edges, at 720 pixels of screen height.</summary>
    private const float Gap = 12f;

    public AdPosition Slot = AdRoom.LevelRectanglePosition;

    /// <summary>The panel's size at full scale, in canvas units.</summary>
    public Vector2 DesignSize;

    private UiRect? _rect;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        _rect ??= GetComponent<UiRect>();
        if (_rect?.Canvas is not { } canvas || !(DesignSize.X > 0f && DesignSize.Y > 0f)) return;
        var screen = Runtime.App.Screen;
        var free = canvas.FreeArea;
        var slot = AdRoom.RectangleSlot(Slot, screen.Width, screen.Height);
        float gap = Gap * screen.Height / 720f;
        var (room, scale) = BestRoom(free, slot, gap, DesignSize * canvas.ScaleFactor);
        var offset = room.Center - free.Center;
        _rect.LocalScale = new Vector3(scale, scale, 1f);
        _rect.AnchoredPosition = new Vector2(offset.X, -offset.Y) / canvas.ScaleFactor;
    }

    /// <summary>
    /// The room beside the slot or the one above or below it, whichever lets the panel be larger; a screen with no
    /// room beside the slot at all (the slot as large as the screen) keeps the panel in the middle.
    /// </summary>
    internal static (PixelRect Room, float Scale) BestRoom(PixelRect free, PixelRect slot, float gap, Vector2 panelPixels)
    {
        bool slotOnRight = slot.Center.X >= free.Center.X;
        bool slotAtBottom = slot.Center.Y >= free.Center.Y;
        var beside = slotOnRight
            ? PixelRect.FromEdges(free.Left + gap, free.Top + gap, slot.Left - gap, free.Bottom - gap)
            : PixelRect.FromEdges(slot.Right + gap, free.Top + gap, free.Right - gap, free.Bottom - gap);
        var across = slotAtBottom
            ? PixelRect.FromEdges(free.Left + gap, free.Top + gap, free.Right - gap, slot.Top - gap)
            : PixelRect.FromEdges(free.Left + gap, MathF.Max(free.Top, slot.Bottom) + gap, free.Right - gap, free.Bottom - gap);
        float besideScale = ScaleToFit(beside, panelPixels), acrossScale = ScaleToFit(across, panelPixels);
        if (besideScale <= 0f && acrossScale <= 0f) return (free, ScaleToFit(free, panelPixels));
        return besideScale >= acrossScale ? (beside, besideScale) : (across, acrossScale);
    }

    private static float ScaleToFit(PixelRect room, Vector2 panel) =>
        room.IsEmpty ? 0f : MathF.Min(1f, MathF.Min(room.Width / panel.X, room.Height / panel.Y));
}
