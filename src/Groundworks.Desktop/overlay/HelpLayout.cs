using System.Numerics;

namespace Groundworks.Desktop.Overlay;

/// <summary>
/// Where the help panel's (F1) texts go: sections of key and action rows in one column, or two when one would
/// run past the window's bottom, at the interface's text size, set smaller when the list still would not fit
/// across or down. Measuring is given, so the layout is worked out (and tested) without a window.
/// </summary>
internal sealed class HelpLayout
{
    public const float Padding = 16f;

    /// <summary>The least share of its size the text is set at; below it the panel would not be readable.</summary>
    public const float LeastShare = 0.6f;

    public enum Role { Heading, Key, Action, None, Statistics }

    public readonly record struct Placed(string Text, Vector2 At, float Size, float Width, Role Role);

    public required float Size { get; init; }
    public required Vector2 PanelSize { get; init; }
    public required IReadOnlyList<Placed> Texts { get; init; }

    /// <summary>The smallest text the panel is set in, in pixels, when nothing larger fits the window.</summary>
    public const float SmallestSize = 9f;

    /// <param name="measure">The width of a text at a size, in pixels.</param>
    public static HelpLayout Compute(IReadOnlyList<(string Title, List<(string Keys, string Action)> Rows)> sections, string statistics,
        int windowWidth, int windowHeight, float textSize, Func<string, float, float> measure)
    {
        float available = windowHeight - Padding * 4f;
        int split = sections.Count;
        if (ColumnLines(sections, 0, split, withStatistics: true) * textSize * 1.35f > available) split = 1;
        float lines = MathF.Max(ColumnLines(sections, 0, split, split == sections.Count), ColumnLines(sections, split, sections.Count, true));
        // Smaller to fit down, to the least readable share of its size; smaller still only when nothing else fits.
        float least = MathF.Max(SmallestSize, textSize * LeastShare);
        float size = MathF.Min(textSize, available / (lines * 1.35f));
        if (size < least) size = MathF.Max(SmallestSize, size);
        var columns = MeasureColumns(sections, split, size, measure);
        float roomAcross = windowWidth - Padding * 2f;
        if (Width(columns) > roomAcross)
        {
            size = MathF.Max(SmallestSize, size * (roomAcross - Padding * 3f * columns.Length) / (Width(columns) - Padding * 3f * columns.Length));
            columns = MeasureColumns(sections, split, size, measure);
        }
        float width = Width(columns);
        float line = size * 1.35f;
        // The frame figures go under both columns and shrink to the panel rather than widening it past the window.
        float statisticsSize = size * 0.8f;
        float statisticsWidth = measure(statistics, statisticsSize);
        float statisticsRoom = width - Padding * 2f;
        if (statisticsWidth > statisticsRoom)
        {
            statisticsSize = MathF.Max(SmallestSize * 0.8f, statisticsSize * statisticsRoom / statisticsWidth);
            statisticsWidth = measure(statistics, statisticsSize);
        }

        var texts = new List<Placed>();
        var at = new Vector2(Padding * 2f, Padding * 2f);
        var column = columns[0];
        float bottom = at.Y;
        for (int s = 0; s < sections.Count; s++)
        {
            if (s == split)
            {
                bottom = MathF.Max(bottom, at.Y);
                at = new Vector2(Padding * 2f + ColumnWidth(columns[0]), Padding * 2f);
                column = columns[1];
            }
            var (title, rows) = sections[s];
            texts.Add(new Placed(title, at, size, measure(title, size), Role.Heading));
            at.Y += line;
            if (rows.Count == 0)
            {
                texts.Add(new Placed("(none on this screen)", at, size, measure("(none on this screen)", size), Role.None));
                at.Y += line;
            }
            foreach (var (keys, action) in rows)
            {
                texts.Add(new Placed(keys, at, size, measure(keys, size), Role.Key));
                texts.Add(new Placed(action, at with { X = at.X + column.Keys + Padding }, size, measure(action, size), Role.Action));
                at.Y += line;
            }
            at.Y += line * 0.35f;
        }
        texts.Add(new Placed(statistics, new Vector2(Padding * 2f, MathF.Max(bottom, at.Y)), statisticsSize, statisticsWidth, Role.Statistics));
        return new HelpLayout { Size = size, PanelSize = new Vector2(width, Padding * 2f + line * (lines + 0.35f)), Texts = texts };
    }

    /// <summary>
    /// The sections for the panel: the driving keys (with what the gamepad's sticks do, one stick a row, when one is
    /// plugged in), the machines' work, the keys of the controls on screen and the window's own keys.
    /// </summary>
    public static List<(string Title, List<(string Keys, string Action)> Rows)> Sections(Groundworks.Engine.Core.Runtime runtime,
        List<(string Keys, string Action)> onScreen, bool gamepad)
    {
        var driving = Input.DesktopControls.Help(runtime);
        if (gamepad)
        {
            string[] parts = Input.DesktopControls.GamepadSticks(runtime).Split(", ");
            for (int i = 0; i < parts.Length; i++) driving.Add((i == 0 ? "Gamepad" : "", parts[i]));
        }
        return [("Driving and camera", driving), ("Machine work", Input.DesktopControls.WorkHelp(runtime)), ("Controls on screen", onScreen),
            ("Window", Input.DesktopControls.WindowHelp.ToList())];
    }

    /// <summary>The widest keys and actions of each column at <paramref name="size"/> (headings count as actions).</summary>
    private static (float Keys, float Actions)[] MeasureColumns(IReadOnlyList<(string Title, List<(string Keys, string Action)> Rows)> sections,
        int split, float size, Func<string, float, float> measure)
    {
        var columns = new (float Keys, float Actions)[split == sections.Count ? 1 : 2];
        for (int s = 0; s < sections.Count; s++)
        {
            ref var column = ref columns[s < split ? 0 : 1];
            var (title, rows) = sections[s];
            float heading = measure(title, size);
            foreach (var (keys, action) in rows)
            {
                column.Keys = MathF.Max(column.Keys, measure(keys, size));
                column.Actions = MathF.Max(column.Actions, measure(action, size));
            }
            column.Actions = MathF.Max(column.Actions, heading - column.Keys - Padding);
        }
        return columns;
    }

    private static float ColumnWidth((float Keys, float Actions) column) => Padding * 3f + column.Keys + column.Actions;

    private static float Width((float Keys, float Actions)[] columns) => columns.Sum(ColumnWidth);

    /// <summary>How many lines sections <paramref name="from"/> to <paramref name="to"/> take: a title, their rows (or "none") and a gap each.</summary>
    private static float ColumnLines(IReadOnlyList<(string Title, List<(string Keys, string Action)> Rows)> sections, int from, int to, bool withStatistics)
    {
        float lines = withStatistics ? 1f : 0f;
        for (int i = from; i < to; i++) lines += 1.35f + Math.Max(1, sections[i].Rows.Count);
        return lines;
    }
}
