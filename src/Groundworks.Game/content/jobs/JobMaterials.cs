/*
 * Ties each look's name in a job file to a function that picks the material from a level's
 * SiteMaterials. Read notes an unknown name as a problem and carries on, while Of throws on one.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The looks a job's pieces, patches and heaps may take, by their names in a job file.</summary>
internal static class JobMaterials
{
    /// <summary>
    /// Holds functions because the materials are only supplied when Of is called. Names match by
    /// exact case, so "Gravel" is unknown.
    /// </summary>
    private static readonly Dictionary<string, Func<SiteMaterials, Material>> Known = new()
    {
        ["gravel"] = m => m.Gravel, ["looseGravel"] = m => m.LooseGravel, ["freshGravel"] = m => m.FreshGravel, ["gravelMark"] = m => m.GravelMark,
        ["mud"] = m => m.Mud, ["dirt"] = m => m.Dirt, ["sand"] = m => m.Sand, ["stone"] = m => m.Stone, ["concrete"] = m => m.Concrete,
        ["wetConcrete"] = m => m.WetConcrete, ["asphalt"] = m => m.Asphalt, ["markedAsphalt"] = m => m.MarkedAsphalt, ["roadPaint"] = m => m.White,
        ["cone"] = m => m.Cone, ["bricks"] = m => m.Bricks, ["planks"] = m => m.Planks,
    };

    public static string Choices => string.Join(", ", Known.Keys);

    public static bool IsKnown(string name) => Known.ContainsKey(name);

    public static Material Of(SiteMaterials materials, string name) =>
        Known.TryGetValue(name, out var of) ? of(materials) : throw new ArgumentException($"No look is called \"{name}\"; use one of {Choices}.", nameof(name));

    /// <summary>Reads a look's name, noting a name the game does not know.</summary>
    public static string Read(JobFields fields, string field, string? fallback = null)
    {
        string name = fields.Text(field, fallback);
        // An empty name is skipped because Text has already noted a missing or non-text field. An
        // unknown name is still returned, so check the problems before passing it to Of.
        if (name.Length > 0 && !IsKnown(name)) fields.Problems.Add(fields.Name(field), $"is \"{name}\"; give one of {Choices}");
        return name;
    }
}
