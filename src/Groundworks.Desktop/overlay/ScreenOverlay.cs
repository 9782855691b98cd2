using System.Numerics;
using Groundworks.Desktop.Input;
using Groundworks.Desktop.UI;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using Raylib_cs;

namespace Groundworks.Desktop.Overlay;

/// <summary>
/// What the window draws over the game at the window's own size: the help panel (F1) with the shortcuts of
/// the controls on screen, and short notices (a screenshot was saved, a debug notice was raised).
/// </summary>
internal sealed class ScreenOverlay
{
    private const float NoticeSeconds = 3f;
    private const float TextSize = 20f;
    private const float Padding = 16f;

    private static readonly Color Panel = new(16, 20, 28, 215);
    private static readonly Color Heading = new(255, 214, 90, 255);
    private static readonly Color KeyColor = new(150, 210, 255, 255);
    private static readonly Color Plain = new(235, 238, 242, 255);
    private static readonly Color Faint = new(160, 168, 180, 255);

    private readonly Runtime _runtime;
    private readonly FontLibrary _fonts;
    private readonly Func<string> _statistics;
    /// <summary>
    /// Reused by ShortcutRows, which hands out this same list, so its result holds only until the
    /// next call.
    /// </summary>
    private readonly List<(string Keys, string Action)> _rows = new();
    private string? _notice;
    private double _noticeUntil;

    public ScreenOverlay(Runtime runtime, FontLibrary fonts, Func<string> statistics)
    {
        _runtime = runtime;
        _fonts = fonts;
        _statistics = statistics;
    }

    public bool ShowHelp { get; set; }

    /// <summary>
    /// A new message replaces the one showing and restarts the three seconds; nothing is queued.
    /// </summary>
    public void Notify(string message)
    {
        _notice = message;
        _noticeUntil = Raylib.GetTime() + NoticeSeconds;
    }

    /// <summary>The help panel, when shown; part of what a screenshot shows. Its text follows the interface size.</summary>
    public void DrawHelp(int windowWidth, int windowHeight)
    {
        if (!ShowHelp) return;
        var sections = HelpLayout.Sections(_runtime, ShortcutRows(), InputState.Of(_runtime).GamepadConnected);
        float textSize = TextSize * GameSettings.Of(_runtime).Values.InterfaceScale / 100f;
        var layout = HelpLayout.Compute(sections, _statistics(), windowWidth, windowHeight, textSize, Measure);
        Raylib.DrawRectangleRounded(new Rectangle(Padding, Padding, layout.PanelSize.X, layout.PanelSize.Y), 0.04f, 8, Panel);
        foreach (var text in layout.Texts)
        {
            var font = _fonts.For(text.Size);
            Raylib.DrawTextEx(font, text.Text, text.At, text.Size, _fonts.SpacingFor(font, text.Size), ColourOf(text.Role));
        }
    }

    private float Measure(string text, float size)
    {
        var font = _fonts.For(size);
        return Raylib.MeasureTextEx(font, text, size, _fonts.SpacingFor(font, size)).X;
    }

    private static Color ColourOf(HelpLayout.Role role) => role switch
    {
        HelpLayout.Role.Heading => Heading,
        HelpLayout.Role.Key => KeyColor,
        HelpLayout.Role.Action => Plain,
        _ => Faint,
    };

    /// <summary>The key shortcuts of the controls the pointer could press right now.</summary>
    private List<(string Keys, string Action)> ShortcutRows()
    {
        _rows.Clear();
        foreach (var shortcut in UiKeyShortcut.EnabledIn(_runtime))
        {
            // Enabled shortcuts whose control cannot be reached at the moment are left out.
            if (!shortcut.IsReachable) continue;
            string keys = shortcut.IsSliderShortcut
                ? $"{KeyName(shortcut.TowardsMin)} / {KeyName(shortcut.TowardsMax)}"
                : KeyName(shortcut.Key);
            _rows.Add((keys, shortcut.DisplayLabel));
        }
        return _rows;
    }

    private static string KeyName(Key key) => KeyNames.Of(key);

    /// <summary>The current notice, if any; drawn after a screenshot is taken, so the "saved" notice is not in it.</summary>
    public void DrawNotices(int windowWidth, int windowHeight)
    {
        // An expired notice is not cleared, only skipped, until Notify replaces it.
        if (_notice is null || Raylib.GetTime() >= _noticeUntil) return;
        var font = _fonts.For(TextSize);
        float spacing = _fonts.SpacingFor(font, TextSize);
        var size = Raylib.MeasureTextEx(font, _notice!, TextSize, spacing);
        // Centred across the window, with its lower edge three paddings (48 pixels) above the
        // bottom: for text 20 high in a window 720 high, the box runs from 636 to 672.
        var box = new Rectangle((windowWidth - size.X) * 0.5f - Padding, windowHeight - size.Y - Padding * 4f, size.X + Padding * 2f, size.Y + Padding);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, Panel);
        Raylib.DrawTextEx(font, _notice!, new Vector2(box.X + Padding, box.Y + Padding * 0.5f), TextSize, spacing, Plain);
    }
}
