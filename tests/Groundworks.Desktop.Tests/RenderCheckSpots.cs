/*
 * Judges a screenshot of the render check scene by sampling single pixels at fixed coordinates.
 * Failures runs every entry of All against the picture and yields a text for each one whose test
 * is false, so an empty sequence means the scene passed. The coordinates are absolute, so the
 * picture has to be 1280 × 720; the screenshot helper in WindowTests asserts that size first.
 */
namespace Groundworks.Desktop.Tests;

/// <summary>
/// What the built-in render check scene shows at known places of a 1280 × 720 screenshot, as tests on
/// pixel colours. Each spot names what it proves, so a failure says which part of the drawing broke.
/// </summary>
internal static class RenderCheckSpots
{
    public readonly record struct Spot(string Shows, int X, int Y, Func<(byte R, byte G, byte B), bool> Test);

    /// <summary>
    /// Spots on the 3D scene mostly compare channels with each other, which tolerates shading,
    /// while the bar, the radial fill and the diamond need a near match. A negated Near passes on
    /// any other colour, so it proves only that the shape does not reach that pixel.
    /// </summary>
    public static readonly Spot[] All =
    [
        new("sky above the ground (blue, clear colour)", 640, 40, c => c.B > 140 && c.B > c.R + 40),
        new("red box in the 3D view", 450, 380, c => c.R > 120 && c.G < 80 && c.B < 80),
        new("green box behind the others", 640, 300, c => c.G > 100 && c.G > c.R + 50 && c.G > c.B + 50),
        new("blue box in the 3D view", 820, 380, c => c.B > 120 && c.B > c.R + 60 && c.B > c.G + 60),
        new("sunlit top of the white box", 630, 365, c => Brightness(c) > 220),
        new("shaded side of the white box (ambient only)", 700, 440, c => Brightness(c) < 140),
        new("top view camera picture: green box seen from above", 1120, 100, c => c.G > 150 && c.G > c.R + 80),
        new("top view camera picture: red box seen from above", 1050, 160, c => c.R > 180 && c.R > c.G + 120),
        new("close view camera picture, drawn stretched as a picture: the blue box from above", 1180, 380, c => c.B > 120 && c.B > c.R + 60),
        new("corner camera viewport (orange clear colour)", 10, 550, c => c.R > 150 && c.R > c.G + 50 && c.B < 80),
        new("filled part of the bar (green)", 480, 660, c => Near(c, (51, 204, 64))),
        new("empty part of the bar (grey background)", 800, 660, c => Near(c, (64, 64, 64))),
        new("radial fill: the swept quarter (yellow)", 1185, 595, c => Near(c, (255, 217, 26))),
        new("radial fill: the quarter not yet swept", 1135, 595, c => !Near(c, (255, 217, 26))),
        new("radial fill: the half not yet swept", 1185, 645, c => !Near(c, (255, 217, 26))),
        new("rotated square (magenta diamond)", 1000, 620, c => Near(c, (230, 26, 204))),
        new("corner of the square's box, outside the diamond", 966, 586, c => !Near(c, (230, 26, 204))),
        new("title panel behind the text (dark)", 32, 32, c => Brightness(c) < 90),
    ];

    /// <summary>
    /// Unweighted integer mean, so pure green and pure blue both give 85.
    /// </summary>
    public static int Brightness((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// Each channel must be within the tolerance, inclusive: against a green of 204, 180 passes and
    /// 179 fails.
    /// </summary>
    public static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) expected, int tolerance = 24) =>
        Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;

    /// <summary>The spots whose test fails, each with the colour found there.</summary>
    public static IEnumerable<string> Failures(PngPicture picture) =>
        All.Where(s => !s.Test(picture.Pixel(s.X, s.Y))).Select(s => $"{s.Shows} at ({s.X}, {s.Y}) is {picture.Pixel(s.X, s.Y)}");
}
