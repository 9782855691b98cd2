using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Access;

/// <summary>
/// The colours that tell the player something, in one place, with the pairs that must never be mistaken for each
/// other. Each pair also differs in shape (a beam over a pad, a raised mark over a flat patch, a square over an
/// outline, an icon on each pedal), and the colours are chosen so that they stay apart for players who see
/// without red, green or blue cones too.
/// </summary>
public static class SignalColours
{
    /// <summary>The job's next place: the beacon, the arrow pointing to it and its disc on the minimap. A deep blue, apart from the sky.</summary>
    public static readonly Color Guide = Color.FromHex(0x4A7DFF);

    /// <summary>The guide's words ("THIS WAY 25 m") on the dark panel: the guide's blue, light enough to read easily.</summary>
    public static readonly Color GuideText = Color.FromHex(0x9DB8FF);

    /// <summary>Where the player is to go: the objective's glowing column.</summary>
    public static readonly Color Objective = Color.FromHex(0x2ECC71);

    /// <summary>A finish area: a glowing pad on the ground.</summary>
    public static readonly Color Finish = Color.FromHex(0xFFD23F);

    /// <summary>Work still to do: a raised gravel mark to drive over.</summary>
    public static readonly Color ToDo = Color.FromHex(0xF5A030);

    /// <summary>Work done: the flat patch of fresh gravel left behind.</summary>
    public static readonly Color Done = Color.FromHex(0xFFF4DC);

    /// <summary>On the minimap: a block still to push out (a filled square).</summary>
    public static readonly Color MapBlock = Color.FromHex(0xF26A1B);

    /// <summary>On the minimap: the edge of the area the blocks must leave (an outline).</summary>
    public static readonly Color MapArea = Color.FromHex(0xFFE14D);

    /// <summary>On the minimap: the route to follow (a line).</summary>
    public static readonly Color MapRoute = Color.White;

    /// <summary>The pedals: go (with the arrow) and stop (with the brake sign).</summary>
    public static readonly Color Go = Color.FromHex(0x3BB273);
    public static readonly Color Stop = Color.FromHex(0xE0483E);

    /// <summary>The sky the beacon stands up into.</summary>
    public static readonly Color Sky = Color.FromHex(0x8EC5EE);

    /// <summary>The pairs that are seen together and mean different things.</summary>
    public static readonly IReadOnlyList<(string Meaning, Color First, Color Second)> MustDiffer =
    [
        ("guide beacon / objective", Guide, Objective),
        ("guide beacon / finish pad", Guide, Finish),
        ("guide beacon / sky", Guide, Sky),
        ("objective / finish pad", Objective, Finish),
        ("work to do / work done", ToDo, Done),
        ("map: block / area edge", MapBlock, MapArea),
        ("map: block / next place", MapBlock, Guide),
        ("map: route / area edge", MapRoute, MapArea),
        ("map: route / next place", MapRoute, Guide),
        ("pedals: go / stop", Go, Stop),
    ];
}
