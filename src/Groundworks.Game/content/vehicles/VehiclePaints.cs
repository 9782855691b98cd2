using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// One body-paint material per machine for the whole run, shared by every scene that builds the machine,
/// so a colour chosen on the vehicle screen is the colour driven in the level. It also paints a level's
/// own looks of a machine (a worn or striped finish) in the colour the player chose.
/// </summary>
public sealed class VehiclePaints
{
    private readonly Dictionary<VehicleKind, Material> _paints = new();
    private readonly Dictionary<(Texture Look, Color Paint), Texture> _paintedLooks = new();
    private readonly Dictionary<Texture, Color> _paintOfLook = new();

    public static VehiclePaints Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new VehiclePaints());

    public Material For(VehicleKind kind)
    {
        if (!_paints.TryGetValue(kind, out var paint))
            _paints[kind] = paint = new Material($"{kind} paint") { Color = VehicleModels.DefaultPaint };
        return paint;
    }

    /// <summary>
    /// The colour a paint material shows: its colour times its texture's average, or, for a look painted here,
    /// the paint it was painted in (so wearing a look twice does not darken it).
    /// </summary>
    public Color PaintOf(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (material.MainTexture is not { } texture) return material.Color;
        if (_paintOfLook.TryGetValue(texture, out var paint)) return paint;
        return material.Color * Average(texture);
    }

    /// <summary>A level's look in a paint colour: each pixel of <paramref name="look"/> times the paint, made once per pair.</summary>
    public Texture PaintedLook(Texture look, Color paint)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (_paintOfLook.ContainsKey(look)) return look;
        if (_paintedLooks.TryGetValue((look, paint), out var painted)) return painted;
        painted = Tint(look, paint);
        _paintedLooks[(look, paint)] = painted;
        _paintOfLook[painted] = paint;
        return painted;
    }

    private static Texture Tint(Texture look, Color paint)
    {
        var pixels = look.Pixels.ToArray();
        var (r, g, b, _) = paint.ToBytes();
        string name = $"{look.Name} painted {r:X2}{g:X2}{b:X2}";
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(pixels[i] * r / 255);
            pixels[i + 1] = (byte)(pixels[i + 1] * g / 255);
            pixels[i + 2] = (byte)(pixels[i + 2] * b / 255);
        }
        return new Texture(name, look.Width, look.Height, pixels);
    }

    private static Color Average(Texture texture)
    {
        var pixels = texture.Pixels;
        // A render target keeps its image in the window; it counts as white.
        if (pixels.Length == 0) return Color.White;
        long r = 0, g = 0, b = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
        }
        float count = pixels.Length / 4 * 255f;
        return new Color(r / count, g / count, b / count);
    }
}
