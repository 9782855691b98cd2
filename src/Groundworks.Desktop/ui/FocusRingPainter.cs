using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop.UI;

/// <summary>
/// Draws over the interface what the keyboard and pad player needs: a ring round the focused control with the
/// cap of the key that presses it, and on every button that has a key or pad button of its own, a small cap
/// with that key in its top-right corner. Caps follow the device used last; none show after the pointer.
/// </summary>
internal sealed class FocusRingPainter
{
    private const float CapSize = 15f;
    private static readonly Color Ring = new(255, 214, 64, 255);
    private static readonly Color RingShadow = new(20, 24, 30, 200);
    private static readonly Color CapFace = new(20, 24, 30, 225);
    private static readonly Color CapText = new(255, 255, 255, 255);

    private readonly FontLibrary _fonts;
    private readonly HashSet<SceneObject> _capped = new();

    /// <summary>The button whose own cap this frame already shows the key that presses the focused button.</summary>
    private SceneObject? _cappedWithConfirm;

    public FocusRingPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Draws at the rendering resolution, inside the frame's target, right after the interface.</summary>
    public void Draw(Runtime runtime, int targetHeight)
    {
        if (runtime.GetSystem<UiFocusNavigator>() is not { } focus || focus.LastInput == UiInputKind.Pointer) return;
        float scale = MathF.Max(0.75f, targetHeight / 720f);
        _capped.Clear();
        _cappedWithConfirm = null;
        string confirm = UiInputGlyphs.Confirm(focus.LastInput);
        foreach (var shortcut in UiKeyShortcut.EnabledIn(runtime))
        {
            if (shortcut.GetComponent<UiButton>() is null || !_capped.Add(shortcut.Owner) || !shortcut.IsReachable) continue;
            if (UiInputGlyphs.OfControl(shortcut.Owner, focus.LastInput) is not { } cap) continue;
            if (shortcut.GetComponent<UiRect>() is not { } rect) continue;
            var box = rect.ScreenRect;
            DrawCap(cap, new Vector2(box.Right, box.Top), scale);
            if (cap == confirm) _cappedWithConfirm = shortcut.Owner;
        }
        if (focus.RingVisible && focus.Focused?.GetComponent<UiRect>() is { } focused)
        {
            var box = focused.ScreenRect;
            var outer = new Rectangle(box.X - 5f, box.Y - 5f, box.Width + 10f, box.Height + 10f);
            Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, 6f, RingShadow);
            Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, 3.5f, Ring);
            // A button whose own key is the one that presses the focus (PLAY and NEXT on Enter) shows it once.
            if (!ReferenceEquals(focused.Owner, _cappedWithConfirm)) DrawCap(confirm, new Vector2(box.Right, box.Bottom), scale);
        }
    }

    /// <summary>A rounded cap centred on a corner of a button.</summary>
    private void DrawCap(string text, Vector2 corner, float scale)
    {
        float size = CapSize * scale;
        var font = _fonts.For(size);
        float spacing = _fonts.SpacingFor(font, size);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        float width = MathF.Max(measured.X + size * 0.7f, size * 1.5f);
        float height = size * 1.4f;
        var cap = new Rectangle(corner.X - width * 0.75f, corner.Y - height * 0.5f, width, height);
        Raylib.DrawRectangleRounded(cap, 0.45f, 6, CapFace);
        Raylib.DrawRectangleRoundedLinesEx(cap, 0.45f, 6, 1.5f, Ring);
        Raylib.DrawTextEx(font, text, new Vector2(cap.X + (width - measured.X) * 0.5f, cap.Y + (height - measured.Y) * 0.5f), size, spacing, CapText);
    }
}
