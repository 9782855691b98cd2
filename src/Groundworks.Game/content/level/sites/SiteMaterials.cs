using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The level scene's surface materials, made fresh for every build of the scene so that a script that
/// recolours one (paint variants, sliding load textures) changes only this copy of the scene.
/// </summary>
internal sealed class SiteMaterials
{
    private readonly Dictionary<(Material, Vector2), Material> _tiled = new();

    public Material Dirt { get; } = Textured("Dirt", SiteTextures.Dirt);
    public Material Mud { get; } = Textured("Mud", SiteTextures.Mud);
    public Material Gravel { get; } = Textured("Gravel", SiteTextures.Gravel);
    /// <summary>Tipped gravel waiting to be spread: darker than a laid path, so a mark stands out on the driveway.</summary>
    public Material LooseGravel { get; } = Textured("Loose gravel", SiteTextures.Gravel, Color.FromHex(0x8E8272));
    /// <summary>Freshly spread gravel, lighter than the worn driveway it is spread on.</summary>
    public Material FreshGravel { get; } = Textured("Fresh gravel", SiteTextures.Gravel, Access.SignalColours.Done);
    // The gravel marks to drive over: bright against the dirt and the driveway, so they are seen from the lane.
    public Material GravelMark { get; } = Textured("Gravel mark", SiteTextures.Gravel, Access.SignalColours.ToDo);
    public Material Stone { get; } = Textured("Stone", SiteTextures.Stone);
    public Material Asphalt { get; } = Textured("Asphalt", SiteTextures.Asphalt);
    public Material MarkedAsphalt { get; } = Textured("Marked asphalt", SiteTextures.MarkedAsphalt);
    public Material Grass { get; } = Textured("Grass", SiteTextures.Grass);
    public Material Concrete { get; } = Textured("Concrete", SiteTextures.Concrete);
    public Material WetConcrete { get; } = Textured("Wet concrete", SiteTextures.WetConcrete);
    public Material Bricks { get; } = Textured("Bricks", SiteTextures.Bricks);
    public Material Planks { get; } = Textured("Planks", SiteTextures.Planks);
    public Material TrackBelt { get; } = Textured("Track belt", SiteTextures.TrackBelt);
    /// <summary>Grass fading out at one edge, laid over the seams between grass and bare ground.</summary>
    public Material GrassFringe { get; } = new("Grass fringe") { MainTexture = SiteTextures.GrassFringe, ShaderName = "Transparent" };
    public Material Sand { get; } = Textured("Sand", SiteTextures.Dirt, Color.FromHex(0xF0D9A0));
    public Material Timber { get; } = new("Timber") { Color = Color.FromHex(0xB98A52) };
    public Material RustyMetal { get; } = new("Rusty metal") { Color = Color.FromHex(0x8C5A3C) };
    public Material ShedBoards { get; } = Textured("Shed boards", SiteTextures.Planks, Color.FromHex(0x9C8F7C));
    public Material Roof { get; } = new("Roof") { Color = Color.FromHex(0x7B3B2C) };
    public Material Steel { get; } = new("Steel") { Color = Color.FromHex(0x8A8D91) };
    public Material Fence { get; } = new("Fence") { Color = Color.FromHex(0xC9CDD2) };
    public Material Cone { get; } = new("Cone") { Color = Color.FromHex(0xF26A1B) };
    public Material White { get; } = new("Road paint") { Color = Color.FromHex(0xF2F2EC) };
    public Material Tree { get; } = new("Leaves") { Color = Color.FromHex(0x3E7A34) };
    public Material Trunk { get; } = new("Bark") { Color = Color.FromHex(0x6B4A2F) };
    public Material Window { get; } = new("House window") { Color = Color.FromHex(0x9FC6DE) };

    /// <summary>Where the player is to go: a see-through green glow.</summary>
    public Material Marker { get; } = new("Objective marker") { Color = Access.SignalColours.Objective.WithAlpha(0.45f) };

    /// <summary>A finish area: a see-through yellow glow.</summary>
    public Material FinishMarker { get; } = new("Finish marker") { Color = Access.SignalColours.Finish.WithAlpha(0.45f) };

    /// <summary>The dark squares of a finish pad's chequer.</summary>
    public Material FinishChequer { get; } = new("Finish chequer") { Color = Color.FromHex(0x1D232B).WithAlpha(0.55f) };

    /// <summary>A copy of <paramref name="material"/> whose picture repeats <paramref name="tiles"/> times across a face (one copy per tiling).</summary>
    public Material Tiled(Material material, Vector2 tiles)
    {
        tiles = new Vector2(MathF.Max(1f, MathF.Round(tiles.X)), MathF.Max(1f, MathF.Round(tiles.Y)));
        if (tiles == Vector2.One) return material;
        if (_tiled.TryGetValue((material, tiles), out var copy)) return copy;
        copy = material.Clone($"{material.Name} {tiles.X}x{tiles.Y}");
        copy.MainTextureScale = tiles;
        _tiled[(material, tiles)] = copy;
        return copy;
    }

    private static Material Textured(string name, Texture texture, Color? tint = null) =>
        new(name) { MainTexture = texture, Color = tint ?? Color.White };
}
