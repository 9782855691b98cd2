using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The building sites' surface pictures, drawn by code: dirt, gravel, asphalt with and without road
/// markings, grass, concrete and the crawler-track belt. Each is drawn once per run and shared; textures
/// are never changed after they are drawn (materials carry the offsets and tints that change).
/// </summary>
public static class SiteTextures
{
    private const int Size = 128;

    private static readonly Lazy<Texture> _dirt = new(() => Speckled("Dirt", Color.FromHex(0x7A5C3E), Color.FromHex(0xA4825A), 16, 11, Color.FromHex(0x5E4630), 0.06f));
    private static readonly Lazy<Texture> _mud = new(() => Speckled("Mud", Color.FromHex(0x4F3B28), Color.FromHex(0x6F5639), 8, 23, Color.FromHex(0x3A2A1C), 0.08f));
    private static readonly Lazy<Texture> _gravel = new(() => Speckled("Gravel", Color.FromHex(0x7F7A72), Color.FromHex(0xA9A398), 4, 5, Color.FromHex(0x4E4A45), 0.25f));
    private static readonly Lazy<Texture> _stone = new(() => Speckled("Stone", Color.FromHex(0x6E6A66), Color.FromHex(0x9C968F), 16, 9, Color.FromHex(0x4A4744), 0.12f));
    private static readonly Lazy<Texture> _asphalt = new(() => Speckled("Asphalt", Color.FromHex(0x333538), Color.FromHex(0x45474B), 4, 3, Color.FromHex(0x5A5C60), 0.08f));
    private static readonly Lazy<Texture> _markedAsphalt = new(() => RoadMarkings(_asphalt.Value));
    private static readonly Lazy<Texture> _grass = new(() => Speckled("Grass", Color.FromHex(0x4F7F35), Color.FromHex(0x79A94A), 8, 17, Color.FromHex(0x3D6628), 0.1f));
    private static readonly Lazy<Texture> _concrete = new(() => Speckled("Concrete", Color.FromHex(0xA3A39E), Color.FromHex(0xBDBDB7), 32, 29, Color.FromHex(0x8D8D88), 0.04f));
    private static readonly Lazy<Texture> _wetConcrete = new(() => Speckled("Wet concrete", Color.FromHex(0x77787A), Color.FromHex(0x8E9092), 16, 31, Color.FromHex(0x606264), 0.05f));
    private static readonly Lazy<Texture> _trackBelt = new(() => DrawTrackBelt());
    private static readonly Lazy<Texture> _bricks = new(() => DrawBricks());
    private static readonly Lazy<Texture> _planks = new(() => DrawPlanks());
    private static readonly Lazy<Texture> _wornPaint = new(() => Speckled("Worn paint", Color.FromHex(0xE6E6E6), Color.White, 16, 47, Color.FromHex(0x6B6B6B), 0.05f));
    private static readonly Lazy<Texture> _stripedPaint = new(() => DrawStripes());
    private static readonly Lazy<Texture> _grassFringe = new(() => Fringe("Grass fringe", _grass.Value, 61));

    public static Texture Dirt => _dirt.Value;
    public static Texture Mud => _mud.Value;
    public static Texture Gravel => _gravel.Value;
    public static Texture Stone => _stone.Value;
    public static Texture Asphalt => _asphalt.Value;

    /// <summary>Asphalt with a dashed white centre line and solid edge lines, the road running along the picture's height.</summary>
    public static Texture MarkedAsphalt => _markedAsphalt.Value;

    public static Texture Grass => _grass.Value;
    public static Texture Concrete => _concrete.Value;
    public static Texture WetConcrete => _wetConcrete.Value;

    /// <summary>Track shoes across the picture's height, so sliding the texture vertically runs the belt.</summary>
    public static Texture TrackBelt => _trackBelt.Value;

    public static Texture Bricks => _bricks.Value;
    public static Texture Planks => _planks.Value;

    /// <summary>Near-white paint with scuffs: tinted by a machine's paint colour, it shows the colour worn.</summary>
    public static Texture WornPaint => _wornPaint.Value;

    /// <summary>Near-white paint with diagonal dark stripes, the other paint scheme of a machine.</summary>
    public static Texture StripedPaint => _stripedPaint.Value;

    /// <summary>
    /// Grass thinning out across the picture's height: solid along the bottom row, ragged in the middle and gone
    /// at the top, to lay over the seam where grass meets bare ground.
    /// </summary>
    public static Texture GrassFringe => _grassFringe.Value;

    private static Texture Fringe(string name, Texture source, int seed)
    {
        var ragged = TexturePatterns.Noise(name + " edge", Size, Size, Color.Black, Color.White, 8, seed);
        var pixels = source.Pixels.ToArray();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Rows are stored top first: the bottom row, where the grass is whole, comes last.
                float up = 1f - (float)y / (Size - 1);
                float keep = Math.Clamp((1f - up) * 1.6f - ragged.GetPixel(x, y).R * 0.6f, 0f, 1f);
                pixels[(y * Size + x) * 4 + 3] = (byte)(keep * 255f);
            }
        }
        return new Texture(name, Size, Size, pixels);
    }

    /// <summary>Value noise with a sprinkling of darker grains (pebbles, clods).</summary>
    private static Texture Speckled(string name, Color low, Color high, int cell, int seed, Color grain, float grainShare)
    {
        var texture = TexturePatterns.Noise(name, Size, Size, low, high, cell, seed);
        var grains = TexturePatterns.Noise(name + " grains", Size, Size, Color.Black, Color.White, 2, seed * 7 + 3);
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = texture.GetPixel(x, y);
                if (grains.GetPixel(x, y).R > 1f - grainShare) c = Color.Lerp(c, grain, 0.7f);
                Write(pixels, Size, x, y, c);
            }
        }
        texture.SetPixels(pixels);
        return texture;
    }

    private static Texture RoadMarkings(Texture asphalt)
    {
        var white = Color.FromHex(0xEDEDE6);
        var texture = new Texture("Marked asphalt", Size, Size, asphalt.Pixels);
        var pixels = texture.Pixels.ToArray();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool centre = Math.Abs(x - Size / 2) <= 1 && (y / 16) % 2 == 0;
                bool edge = x is >= 6 and <= 8 || x is >= Size - 9 and <= Size - 7;
                if (centre || edge) Write(pixels, Size, x, y, white);
            }
        }
        texture.SetPixels(pixels);
        return texture;
    }

    private static Texture DrawTrackBelt()
    {
        var texture = new Texture("Track belt", 32, 64, new byte[32 * 64 * 4]);
        texture.Fill((x, y) =>
        {
            bool groove = y % 8 < 2;
            bool edge = x < 3 || x > 28;
            var steel = Color.FromHex(0x3A3A3C);
            return groove ? Color.FromHex(0x18181A) : edge ? (steel * 0.8f).WithAlpha(1f) : steel;
        });
        return texture;
    }

    private static Texture DrawBricks()
    {
        var mortar = Color.FromHex(0xCFC6B8);
        var texture = TexturePatterns.Noise("Bricks", 64, 64, Color.FromHex(0x9C4A2F), Color.FromHex(0xB8603E), 8, 41);
        var pixels = texture.Pixels.ToArray();
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                int row = y / 8;
                int shifted = (x + (row % 2) * 8) % 16;
                if (y % 8 == 0 || shifted == 0) Write(pixels, 64, x, y, mortar);
            }
        }
        texture.SetPixels(pixels);
        return texture;
    }

    private static Texture DrawPlanks()
    {
        var texture = TexturePatterns.Noise("Planks", 64, 64, Color.FromHex(0xA8814E), Color.FromHex(0xC9A46B), 4, 43);
        var pixels = texture.Pixels.ToArray();
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                if (x % 16 == 0) Write(pixels, 64, x, y, Color.FromHex(0x6B4E2C));
            }
        }
        texture.SetPixels(pixels);
        return texture;
    }

    private static Texture DrawStripes()
    {
        var texture = new Texture("Striped paint", 64, 64, new byte[64 * 64 * 4]);
        texture.Fill((x, y) => ((x + y) / 8) % 2 == 0 ? Color.White : Color.FromHex(0x3A3A3A));
        return texture;
    }

    private static void Write(byte[] pixels, int width, int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }
}
