using System.Numerics;
using Groundworks.Desktop.Input;
using Groundworks.Desktop.UI;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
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

    public void Notify(string message)
    {
        _notice = message;
        _noticeUntil = Raylib.GetTime() + NoticeSeconds;
    }

    /// <summary>The help panel, when shown; part of what a screenshot shows.</summary>
    public void DrawHelp(int windowWidth, int windowHeight)
    {
        if (!ShowHelp) return;
        var font = _fonts.For(TextSize);
        float spacing = _fonts.SpacingFor(font, TextSize);
        float line = TextSize * 1.35f;
        var sections = new List<(string Title, List<(string Keys, string Action)> Rows)>
        {
            ("Driving and camera", DesktopControls.Help(_runtime)),
            ("Machine work", DesktopControls.WorkHelp(_runtime)),
            ("Controls on screen", ShortcutRows()),
            ("Window", DesktopControls.WindowHelp.ToList()),
        };
        if (InputState.Of(_runtime).GamepadConnected)
            sections[0].Rows.Add(("Gamepad", DesktopControls.GamepadSticks(_runtime)));

        // A long list (the slider keys listed) goes to two columns and, if still too tall, smaller text: it fits a 720 px window.
        float available = windowHeight - Padding * 4f;
        int split = sections.Count;
        if (ColumnLines(sections, 0, split, withStatistics: true) * line > available) split = 1;
        float lines = MathF.Max(ColumnLines(sections, 0, split, split == sections.Count), ColumnLines(sections, split, sections.Count, true));
        float size = TextSize * Math.Clamp(available / (lines * line), 0.6f, 1f);
        string statistics = _statistics();
        var (keyColumn, actionColumn, width) = MeasureColumns(sections, split, size);
        float roomAcross = windowWidth - Padding * 2f;
        if (width > roomAcross)
        {
            size = MathF.Max(TextSize * 0.6f, size * roomAcross / width);
            (keyColumn, actionColumn, width) = MeasureColumns(sections, split, size);
        }
        font = _fonts.For(size);
        spacing = _fonts.SpacingFor(font, size);
        line = size * 1.35f;
        float columnWidth = Padding * 3f + keyColumn + actionColumn;
        // The frame figures shrink to the panel rather than widening it past the window.
        float lastColumnLeft = split == sections.Count ? 0f : columnWidth;
        float statisticsSize = size * 0.8f;
        float statisticsWidth = Raylib.MeasureTextEx(font, statistics, statisticsSize, spacing).X;
        float statisticsRoom = width - lastColumnLeft - Padding * 2f;
        if (statisticsWidth > statisticsRoom) statisticsSize = MathF.Max(9f, statisticsSize * statisticsRoom / statisticsWidth);
        float height = Padding * 2f + line * (lines + 0.35f);
        Raylib.DrawRectangleRounded(new Rectangle(Padding, Padding, width, height), 0.04f, 8, Panel);

        var at = new Vector2(Padding * 2f, Padding * 2f);
        for (int s = 0; s < sections.Count; s++)
        {
            if (s == split) at = new Vector2(Padding * 2f + columnWidth, Padding * 2f);
            var (title, rows) = sections[s];
            Raylib.DrawTextEx(font, title, at, size, spacing, Heading);
            at.Y += line;
            if (rows.Count == 0)
            {
                Raylib.DrawTextEx(font, "(none on this screen)", at, size, spacing, Faint);
                at.Y += line;
            }
            foreach (var (keys, action) in rows)
            {
                Raylib.DrawTextEx(font, keys, at, size, spacing, KeyColor);
                Raylib.DrawTextEx(font, action, at with { X = at.X + keyColumn + Padding }, size, spacing, Plain);
                at.Y += line;
            }
            at.Y += line * 0.35f;
        }
        Raylib.DrawTextEx(font, statistics, at, statisticsSize, spacing, Faint);
    }

    /// <summary>The widest keys and actions at <paramref name="size"/>, and the panel's width with the list split at <paramref name="split"/>.</summary>
    private (float Keys, float Actions, float Width) MeasureColumns(List<(string Title, List<(string Keys, string Action)> Rows)> sections, int split, float size)
    {
        var font = _fonts.For(size);
        float spacing = _fonts.SpacingFor(font, size);
        float keyColumn = 0f, actionColumn = 0f;
        foreach (var (_, rows) in sections)
        {
            foreach (var (keys, action) in rows)
            {
                keyColumn = MathF.Max(keyColumn, Raylib.MeasureTextEx(font, keys, size, spacing).X);
                actionColumn = MathF.Max(actionColumn, Raylib.MeasureTextEx(font, action, size, spacing).X);
            }
        }
        float columnWidth = Padding * 3f + keyColumn + actionColumn;
        return (keyColumn, actionColumn, split == sections.Count ? columnWidth : columnWidth * 2f);
    }

    /// <summary>How many lines sections <paramref name="from"/> to <paramref name="to"/> take: a title, their rows (or "none") and a gap each.</summary>
    private static float ColumnLines(List<(string Title, List<(string Keys, string Action)> Rows)> sections, int from, int to, bool withStatistics)
    {
        float lines = withStatistics ? 1f : 0f;
        for (int i = from; i < to; i++) lines += 1.35f + Math.Max(1, sections[i].Rows.Count);
        return lines;
    }

    /// <summary>The key shortcuts of the controls the pointer could press right now.</summary>
    private List<(string Keys, string Action)> ShortcutRows()
    {
        _rows.Clear();
        foreach (var shortcut in UiKeyShortcut.EnabledIn(_runtime))
        {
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
        if (_notice is null || Raylib.GetTime() >= _noticeUntil) return;
        var font = _fonts.For(TextSize);
        float spacing = _fonts.SpacingFor(font, TextSize);
        var size = Raylib.MeasureTextEx(font, _notice!, TextSize, spacing);
        var box = new Rectangle((windowWidth - size.X) * 0.5f - Padding, windowHeight - size.Y - Padding * 4f, size.X + Padding * 2f, size.Y + Padding);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, Panel);
        Raylib.DrawTextEx(font, _notice!, new Vector2(box.X + Padding, box.Y + Padding * 0.5f), TextSize, spacing, Plain);
    }
}
