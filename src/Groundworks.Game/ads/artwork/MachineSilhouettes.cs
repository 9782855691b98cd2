/*
 * Holds each machine as a fixed list of parts in a shared unit space, x from 0 to 1.6 and y from 0
 * at the top to 1 at the ground. A caller gets a pixel box of the same shape, for instance from
 * StandingBox, and fits the parts from Of into it.
 */
using Groundworks.Engine.UI;
using static Groundworks.Game.Ads.Artwork.SilhouettePart;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// Construction machines drawn from a handful of rectangles, facing right, standing on the bottom edge
/// of a box <see cref="Aspect"/> units wide and 1 high.
/// </summary>
public static class MachineSilhouettes
{
    /// <summary>
    /// The part lists are written against this width and the layouts size their machine boxes by
    /// it, so changing it alone would distort the machines.
    /// </summary>
    public const float Aspect = 1.6f;

    /// <summary>
    /// The largest box of the silhouettes' shape that fits between <paramref name="left"/> and <paramref name="right"/>,
    /// no taller than <paramref name="tallest"/>, centred across and standing on <paramref name="bottom"/>.
    /// </summary>
    public static PixelRect StandingBox(float left, float right, float bottom, float tallest)
    {
        // Whichever limit is tighter sets the height. From 15 to 285 with tallest 104.5, the width
        // would allow 168.75, so the box is 104.5 high, 167.2 wide and starts at 66.4. A negative
        // room gives an empty box.
        float height = MathF.Max(0f, MathF.Min(tallest, (right - left) / Aspect));
        float width = height * Aspect;
        return new PixelRect(left + (right - left - width) * 0.5f, bottom - height, width, height);
    }

    /// <summary>
    /// Returns the shared array itself, with no copy; an undefined kind falls back to the
    /// excavator.
    /// </summary>
    public static IReadOnlyList<SilhouettePart> Of(MachineKind kind) => kind switch
    {
        MachineKind.Excavator => Excavator,
        MachineKind.Bulldozer => Bulldozer,
        MachineKind.DumpTruck => DumpTruck,
        MachineKind.RoadRoller => RoadRoller,
        MachineKind.MobileCrane => MobileCrane,
        _ => Excavator,
    };

    private static readonly SilhouettePart[] Excavator =
    [
        Block(0.52f, 0.9f, 0.86f, 0.18f, SilhouetteShade.Running, 1f),
        Block(0.48f, 0.7f, 0.7f, 0.2f),
        Block(0.14f, 0.68f, 0.14f, 0.2f),
        Block(0.34f, 0.47f, 0.26f, 0.28f),
        Block(0.36f, 0.45f, 0.17f, 0.17f, SilhouetteShade.Glass),
        Beam(0.62f, 0.64f, 1.02f, 0.16f, 0.1f),
        Beam(1.02f, 0.16f, 1.3f, 0.62f, 0.075f),
        Beam(1.26f, 0.6f, 1.44f, 0.76f, 0.16f),
    ];

    /// <summary>
    /// The arm ends at x 1.36, where the upright part centred on 1.42 and 0.11 wide begins, so the
    /// two move together.
    /// </summary>
    private static readonly SilhouettePart[] Bulldozer =
    [
        Block(0.7f, 0.88f, 1.06f, 0.22f, SilhouetteShade.Running, 1f),
        Block(0.68f, 0.64f, 0.8f, 0.28f),
        Block(0.5f, 0.36f, 0.4f, 0.3f),
        Block(0.5f, 0.35f, 0.29f, 0.19f, SilhouetteShade.Glass),
        Block(0.9f, 0.4f, 0.05f, 0.22f),
        Beam(1.02f, 0.74f, 1.36f, 0.8f, 0.07f),
        new(new(1.42f, 0.72f), new(0.11f, 0.46f), 8f, SilhouetteShade.Body),
        Beam(0.3f, 0.7f, 0.14f, 0.95f, 0.06f),
    ];

    private static readonly SilhouettePart[] DumpTruck =
    [
        Block(0.82f, 0.74f, 1.36f, 0.1f),
        new(new(0.58f, 0.48f), new(0.86f, 0.4f), -4f, SilhouetteShade.Body),
        Block(1.3f, 0.54f, 0.36f, 0.38f),
        Block(1.34f, 0.47f, 0.2f, 0.16f, SilhouetteShade.Glass),
        Block(1.5f, 0.72f, 0.06f, 0.12f),
        Wheel(0.32f, 0.85f, 0.28f),
        Wheel(0.62f, 0.85f, 0.28f),
        Wheel(1.28f, 0.85f, 0.28f),
    ];

    /// <summary>
    /// Drum and wheel differ in size but both reach the ground: 0.73 + 0.27 and 0.8 + 0.2 are 1.
    /// Resizing one means moving its centre.
    /// </summary>
    private static readonly SilhouettePart[] RoadRoller =
    [
        Block(0.76f, 0.62f, 0.92f, 0.22f),
        Block(1.22f, 0.44f, 0.6f, 0.1f),
        Block(0.56f, 0.32f, 0.42f, 0.42f),
        Block(0.56f, 0.3f, 0.31f, 0.25f, SilhouetteShade.Glass),
        Block(0.56f, 0.09f, 0.52f, 0.06f),
        new(new(1.22f, 0.73f), new(0.54f, 0.54f), 0f, SilhouetteShade.Running, 0.9f),
        Wheel(0.34f, 0.8f, 0.4f),
    ];

    /// <summary>
    /// The thin beam hangs from the boom's tip near (1.5, 0.05) and ends in the small block at
    /// 0.47, so moving the tip means moving both.
    /// </summary>
    private static readonly SilhouettePart[] MobileCrane =
    [
        Block(0.8f, 0.74f, 1.3f, 0.14f),
        Block(0.26f, 0.6f, 0.26f, 0.16f),
        Block(1.36f, 0.57f, 0.26f, 0.26f),
        Block(1.39f, 0.53f, 0.14f, 0.12f, SilhouetteShade.Glass),
        Beam(0.52f, 0.62f, 1.5f, 0.05f, 0.08f),
        Beam(1.49f, 0.06f, 1.49f, 0.44f, 0.014f),
        Block(1.49f, 0.47f, 0.07f, 0.07f),
        Wheel(0.32f, 0.86f, 0.24f),
        Wheel(0.58f, 0.86f, 0.24f),
        Wheel(1.04f, 0.86f, 0.24f),
        Wheel(1.3f, 0.86f, 0.24f),
    ];
}
