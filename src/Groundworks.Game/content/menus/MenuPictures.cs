/*
 * Paints the menus' icons, avatars and backgrounds by stacking shapes on a small canvas, where
 * later shapes cover earlier ones. A shape is a distance function, negative inside: the smaller of
 * two distances joins them, the larger keeps their overlap, and adding 100 cuts a region away. Y
 * grows downwards. The fixed pictures wait in lazy fields until their property is first read,
 * rounded boxes are cached by pixel size and corner radius, and vertical gradients are built anew
 * on each call.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using static Groundworks.Game.Content.Menus.PicturePainter;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// The menus' pictures, painted by code: white shapes that widgets tint, icons, and the avatar faces and
/// backgrounds the player chooses from. Each is painted once and shared by every scene that shows it.
/// </summary>
internal static class MenuPictures
{
    /// <summary>
    /// The icons' coordinates are written out for this 64-pixel canvas, with (32, 32) as its
    /// middle, so changing the size alone would not scale the drawings.
    /// </summary>
    private const int IconSize = 64;
    private const int AvatarSize = 96;

    private static readonly Color Skin1 = Color.FromHex(0xF1C27D);
    private static readonly Color Ink = Color.FromHex(0x1D232B);

    /// <summary>Canvas units per texture pixel of a rounded box: corners stay round at any size, pictures stay small.</summary>
    private const float BoxUnitsPerPixel = 4f;

    /// <summary>
    /// Keyed by width, height and radius in texture pixels, not canvas units, so elements of nearly
    /// the same size share one picture. Colour is no part of the key because the box is white and
    /// tinted by its widget.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, int), UiPicture> _roundedBoxes = new();

    /// <summary>
    /// Lazy in its default mode runs the painter once even when several threads ask together, and
    /// keeps an exception if the painting throws, so a failed picture is not retried.
    /// </summary>
    private static readonly Lazy<UiPicture> _disc = new(() =>
        new PicturePainter(IconSize, IconSize).Shape(p => Circle(p, new Vector2(32), 31f), Color.White).ToPicture("Disc"));

    /// <summary>
    /// The shackle is a ring whose part below y 28 is pushed outside by adding 100. The body, given
    /// by its centre and half extents, spans y 28 to 56 and so meets the cut. The keyhole comes
    /// last to lie on top.
    /// </summary>
    private static readonly Lazy<UiPicture> _padlock = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(p => Ring(p, new Vector2(32, 26), 13f, 6f) + (p.Y > 28f ? 100f : 0f), Color.White)
        .Shape(p => Box(p, new Vector2(32, 42), new Vector2(19, 14), 4f), Color.White)
        .Shape(p => Circle(p, new Vector2(32, 40), 4f), Ink)
        .Shape(p => Box(p, new Vector2(32, 46), new Vector2(1.6f, 5f)), Ink)
        .ToPicture("Padlock"));

    /// <summary>
    /// The lighter disc is smaller and sits 2 pixels higher than the dark one, which leaves a rim
    /// of 1 pixel at the top and 5 at the bottom, like a thick edge seen from above.
    /// </summary>
    private static readonly Lazy<UiPicture> _coin = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(p => Circle(p, new Vector2(32), 30f), Color.FromHex(0xC98A0B))
        .Shape(p => Circle(p, new Vector2(32, 30), 27f), Color.FromHex(0xF6C445))
        .Shape(p => Ring(p, new Vector2(32, 30), 19f, 3f), Color.FromHex(0xD9A21B))
        .Shape(p => Box(p, new Vector2(32, 30), new Vector2(3.5f, 11f), 2f), Color.FromHex(0xB9780A))
        .ToPicture("Coin"));

    private static readonly Lazy<UiPicture> _play = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(p => Triangle(p, new Vector2(20, 12), new Vector2(20, 52), new Vector2(52, 32)), Color.White)
        .ToPicture("Play"));

    private static readonly Lazy<UiPicture> _star = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(StarShape, Color.White).ToPicture("Star"));

    private static readonly Lazy<UiPicture> _arrowRight = new(() => Chevron("Arrow right", pointsRight: true));
    private static readonly Lazy<UiPicture> _arrowLeft = new(() => Chevron("Arrow left", pointsRight: false));

    /// <summary>
    /// The walls begin at y 29, one pixel above the base of the roof, so no gap shows between them.
    /// The door ends at y 57, level with the walls.
    /// </summary>
    private static readonly Lazy<UiPicture> _house = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(p => Triangle(p, new Vector2(8, 30), new Vector2(56, 30), new Vector2(32, 8)), Color.White)
        .Shape(p => Box(p, new Vector2(32, 43), new Vector2(18, 14)), Color.White)
        .Shape(p => Box(p, new Vector2(32, 49), new Vector2(5, 8)), Ink.WithAlpha(0.8f))
        .ToPicture("House"));

    /// <summary>
    /// Two triangles on one base, with tips at x 22 and 42, make the road narrow towards the top.
    /// The centre line runs from y 6 to 58, and the larger of its distance and the negated box cuts
    /// out y 23 to 31, leaving two dashes.
    /// </summary>
    private static readonly Lazy<UiPicture> _road = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(p => Triangle(p, new Vector2(22, 6), new Vector2(4, 58), new Vector2(60, 58)), Color.White)
        .Shape(p => Triangle(p, new Vector2(42, 6), new Vector2(4, 58), new Vector2(60, 58)), Color.White)
        .Shape(p => MathF.Max(Box(p, new Vector2(32, 32), new Vector2(2.2f, 26f)), -Box(p, new Vector2(32, 27), new Vector2(8, 4))), Ink.WithAlpha(0.85f))
        .ToPicture("Road"));

    /// <summary>
    /// The three spokes end about 22 pixels from the centre, inside the band of the rim at radius
    /// 24, so they join it without a gap.
    /// </summary>
    private static readonly Lazy<UiPicture> _wheel = new(() => new PicturePainter(IconSize, IconSize)
        .Shape(p => Ring(p, new Vector2(32), 24f, 8f), Color.White)
        .Shape(p => Circle(p, new Vector2(32), 6f), Color.White)
        .Shape(p => Segment(p, new Vector2(32), new Vector2(32, 10), 5f), Color.White)
        .Shape(p => Segment(p, new Vector2(32), new Vector2(13, 43), 5f), Color.White)
        .Shape(p => Segment(p, new Vector2(32), new Vector2(51, 43), 5f), Color.White)
        .ToPicture("Wheel"));

    /// <summary>
    /// Opacity peaks at 0.45 on the middle column and falls evenly to 0 at both sides: at x 8 it is
    /// 0.225.
    /// </summary>
    private static readonly Lazy<UiPicture> _shine = new(() => new PicturePainter(32, IconSize)
        .Fill(p => Color.White.WithAlpha(0.45f * MathF.Max(0f, 1f - MathF.Abs(p.X - 16f) / 16f)))
        .ToPicture("Shine"));

    /// <summary>
    /// Diagonal bands 8 pixels wide along x + y: a sum of 6 gives band 0, yellow, and 12 gives band
    /// 1, dark. Both sides are multiples of the 16-pixel period, so copies laid side by side
    /// continue the stripes.
    /// </summary>
    private static readonly Lazy<UiPicture> _hazard = new(() => new PicturePainter(IconSize, 16)
        .Fill(p => ((int)((p.X + p.Y) / 8f) & 1) == 0 ? Color.FromHex(0xF2B705) : Color.FromHex(0x1D232B))
        .ToPicture("Hazard stripes"));

    private static readonly Lazy<UiPicture[]> _avatars = new(() =>
    [
        Avatar("Avatar yellow hat", Skin1, Color.FromHex(0xF2B705), smiling: true),
        Avatar("Avatar orange hat", Color.FromHex(0xC68642), Color.FromHex(0xF28705), smiling: true),
        Avatar("Avatar white hat", Color.FromHex(0xE0AC69), Color.FromHex(0xF4F4F4), smiling: false),
        Avatar("Avatar blue hat", Color.FromHex(0x8D5524), Color.FromHex(0x2F7DE1), smiling: true),
        Avatar("Avatar green hat", Color.FromHex(0xFFDBAC), Color.FromHex(0x3BB273), smiling: false),
        Avatar("Avatar red hat", Color.FromHex(0xD1A074), Color.FromHex(0xD64545), smiling: true),
    ]);

    /// <summary>
    /// Dividing by the canvas height turns y into a blend factor from 0 at the top to 1 at the
    /// bottom. The grid and stripe periods, 16 and 32 pixels, both divide 96 evenly.
    /// </summary>
    private static readonly Lazy<UiPicture[]> _avatarBackgrounds = new(() =>
    [
        Background("Sunset", p => Color.Lerp(Color.FromHex(0xFFB347), Color.FromHex(0xD6456B), p.Y / AvatarSize)),
        Background("Blueprint", p => (p.X % 16f < 1.2f || p.Y % 16f < 1.2f) ? Color.FromHex(0x6FA8DC) : Color.FromHex(0x1F4E8C)),
        Background("Hazard", p => ((int)((p.X + p.Y) / 16f) & 1) == 0 ? Color.FromHex(0xF2B705) : Color.FromHex(0x2B2B2E)),
        Background("Meadow", p => Color.Lerp(Color.FromHex(0x9BE15D), Color.FromHex(0x1E8C4E), p.Y / AvatarSize)),
    ]);

    /// <summary>A white box with round corners for an element of <paramref name="size"/> canvas units.</summary>
    public static UiPicture RoundedBox(Vector2 size, float cornerRadius = 16f)
    {
        // A 300 by 80 element with corner 16 becomes 75 by 20 pixels with radius 4. The lower
        // limit of 4 also keeps the radius range valid, since half the shorter side is then at
        // least 2.
        int width = Math.Clamp((int)MathF.Ceiling(size.X / BoxUnitsPerPixel), 4, 512);
        int height = Math.Clamp((int)MathF.Ceiling(size.Y / BoxUnitsPerPixel), 4, 512);
        int radius = Math.Clamp((int)MathF.Round(cornerRadius / BoxUnitsPerPixel), 1, Math.Min(width, height) / 2);
        // Threads racing for a new key may each paint the box, but only one result is stored and
        // handed to them all.
        return _roundedBoxes.GetOrAdd((width, height, radius), key =>
        {
            var (w, h, r) = key;
            var half = new Vector2(w, h) / 2f;
            return new PicturePainter(w, h).Shape(p => Box(p, half, half - new Vector2(0.5f), r), Color.White).ToPicture($"Rounded box {w}x{h}");
        });
    }
    public static UiPicture Disc => _disc.Value;
    public static UiPicture Padlock => _padlock.Value;
    public static UiPicture Coin => _coin.Value;
    public static UiPicture Play => _play.Value;
    public static UiPicture Star => _star.Value;
    public static UiPicture ArrowRight => _arrowRight.Value;
    public static UiPicture ArrowLeft => _arrowLeft.Value;
    public static UiPicture House => _house.Value;
    public static UiPicture Road => _road.Value;
    public static UiPicture Wheel => _wheel.Value;
    public static UiPicture Shine => _shine.Value;
    public static UiPicture HazardStripes => _hazard.Value;

    /// <summary>The faces the avatar chooser offers, in button order.</summary>
    public static IReadOnlyList<UiPicture> Avatars => _avatars.Value;

    /// <summary>The backgrounds the avatar chooser offers, in button order.</summary>
    public static IReadOnlyList<UiPicture> AvatarBackgrounds => _avatarBackgrounds.Value;

    /// <summary>A vertical blend for full-screen backgrounds (top colour first).</summary>
    public static UiPicture VerticalGradient(string name, Color top, Color bottom) =>
        new(name, TexturePatterns.Gradient(name, 4, 128, top, bottom), 4, 128);

    private static UiPicture Chevron(string name, bool pointsRight)
    {
        // The left-pointing values mirror the right-pointing ones about x 32: 44 becomes 20 and 22
        // becomes 42.
        float tip = pointsRight ? 44f : 20f, tail = pointsRight ? 22f : 42f;
        return new PicturePainter(IconSize, IconSize)
            .Shape(p => MathF.Min(Segment(p, new Vector2(tail, 12), new Vector2(tip, 32), 10f), Segment(p, new Vector2(tip, 32), new Vector2(tail, 52), 10f)), Color.White)
            .ToPicture(name);
    }

    /// <summary>
    /// Joins five triangular arms and a central disc into one distance. The centre lies 2 pixels
    /// below the middle because the star reaches 29 up but only about 23.5 down.
    /// </summary>
    private static float StarShape(Vector2 p)
    {
        var centre = new Vector2(32, 34);
        float inside = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, straight up as y grows downwards, and steps by 72. The first
            // tip is therefore (32, 5), with its base corners 36 degrees to either side at radius
            // 12.
            float a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            float left = a - MathF.Tau / 10f, right = a + MathF.Tau / 10f;
            var outer = centre + 29f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var l = centre + 12f * new Vector2(MathF.Cos(left), MathF.Sin(left));
            var r = centre + 12f * new Vector2(MathF.Cos(right), MathF.Sin(right));
            inside = MathF.Min(inside, Triangle(p, outer, l, r));
        }
        // The arms' bases leave a pentagon open in the middle; a disc slightly wider than their
        // radius of 12 fills it.
        return MathF.Min(inside, Circle(p, centre, 12.5f));
    }

    // A builder's face under a hard hat.
    private static UiPicture Avatar(string name, Color skin, Color hat, bool smiling)
    {
        // Painting order matters here: the hat follows the face to cover the forehead, and its
        // dome is a circle kept only above y 42. A smile is the part of a ring below y 65,
        // otherwise the mouth is a straight line.
        var c = new Vector2(48, 54);
        return new PicturePainter(AvatarSize, AvatarSize)
            .Shape(p => Circle(p, c, 27f), skin)
            .Shape(p => Circle(p, new Vector2(37, 54), 3.4f), Ink)
            .Shape(p => Circle(p, new Vector2(59, 54), 3.4f), Ink)
            .Shape(p => smiling
                ? Ring(p, new Vector2(48, 62), 9f, 3f) + (p.Y < 65f ? 100f : 0f)
                : Segment(p, new Vector2(41, 68), new Vector2(55, 68), 3f), Ink)
            .Shape(p => MathF.Max(Circle(p, new Vector2(48, 46), 30f), p.Y - 42f), hat)
            .Shape(p => Box(p, new Vector2(48, 42), new Vector2(36, 3.5f), 3f), (hat * 0.85f).WithAlpha(1f))
            .Shape(p => Box(p, new Vector2(48, 26), new Vector2(3f, 10f), 2f), Color.White.WithAlpha(0.35f))
            .ToPicture(name);
    }

    private static UiPicture Background(string name, Func<Vector2, Color> pattern) =>
        new PicturePainter(AvatarSize, AvatarSize).Fill(pattern).ToPicture(name);
}
