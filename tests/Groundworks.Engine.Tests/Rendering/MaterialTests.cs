/*
 * Pins down how a material stores its properties: values read back as set, unset ones read as
 * neutral defaults, and clones are independent. The version number is treated as a change signal
 * that rises by one for a real change and stays put when the same value is set again. The
 * table-driven test runs each row's setter twice on a new material to check both halves of that
 * rule.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly Texture Paint = TexturePatterns.Solid("paint", 2, 2, Color.Red);

    /// <summary>
    /// A row is a label, a setter, a getter and the expected value. Several rows write by property
    /// name and read through the matching member, or the reverse, so the two routes must share one
    /// stored value.
    /// </summary>
    public static TheoryData<string, Action<Material>, Func<Material, object?>, object?> Properties => new()
    {
        { "float", m => m.SetFloat("_Shine", 0.7f), m => m.GetFloat("_Shine"), 0.7f },
        { "colour", m => m.SetColor("_GlowColor", Color.Blue), m => m.GetColor("_GlowColor"), Color.Blue },
        { "main colour", m => m.Color = Color.Red.WithAlpha(0.5f), m => m.GetColor(Material.ColorProperty), new Color(1, 0, 0, 0.5f) },
        { "named texture", m => m.SetTexture("_EmissionTex", Paint), m => m.GetTexture("_EmissionTex"), Paint },
        { "main texture by name", m => m.SetTexture("_MainTex", Paint), m => m.MainTexture, Paint },
        { "main offset by name", m => m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0)), m => m.MainTextureOffset, new Vector2(0.5f, 0) },
        { "main scale", m => m.MainTextureScale = new Vector2(2, 3), m => m.GetTextureScale("_MainTex"), new Vector2(2, 3) },
        { "shader", m => m.ShaderName = "Custom/Matcap Emission", m => m.ShaderName, "Custom/Matcap Emission" },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void A_property_reads_back_what_was_set_and_the_change_bumps_the_version_once(
        string what, Action<Material> set, Func<Material, object?> get, object? expected)
    {
        var material = new Material("body");
        // Only the difference counts, so the starting number is free to change. A row's value must
        // differ from the default, or the first set would not count as a change.
        int before = material.Version;

        set(material);
        Assert.Equal(expected, get(material));
        Assert.Equal(before + 1, material.Version);

        set(material);
        Assert.True(material.Version == before + 1, $"setting the same {what} again must not look like a change");
    }

    [Fact]
    public void Unset_properties_read_as_neutral_values()
    {
        var material = new Material("plain");
        Assert.Equal(0f, material.GetFloat("_Missing"));
        Assert.Equal(Color.White, material.Color);
        Assert.Null(material.MainTexture);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
        Assert.Equal(Vector2.One, material.MainTextureScale);
        // A neutral value alone does not tell whether a property was set; HasProperty does.
        Assert.False(material.HasProperty("_EmissionTex"));
    }

    [Fact]
    public void A_clone_starts_equal_and_then_changes_on_its_own()
    {
        var shared = new Material("truck", "Custom/Matcap Emission") { MainTexture = Paint, MainTextureOffset = new Vector2(0.25f, 0) };
        shared.SetFloat("_Shine", 2f);
        var own = shared.Clone();

        own.MainTextureOffset = new Vector2(0.75f, 0);
        own.SetFloat("_Shine", 3f);

        Assert.Equal("Custom/Matcap Emission", own.ShaderName);
        // The clone refers to the same texture object; only the material's own values are
        // separate.
        Assert.Same(Paint, own.MainTexture);
        Assert.Equal(new Vector2(0.25f, 0), shared.MainTextureOffset);
        Assert.Equal(2f, shared.GetFloat("_Shine"));
    }
}
