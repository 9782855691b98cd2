/*
 * Checks two pieces of drawing logic on plain data, without a window. DrawOrder gathers draws as
 * ulong keys through Add, sorts them nearest first and gives back the index each was added with.
 * SurfaceLook works out from a material whether it is see-through or unlit, and SurfaceLooks keeps
 * such looks between frames, told the frame number on each request so that Sweep can drop the ones
 * not asked for lately.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using EngineColor = Groundworks.Engine.Rendering.Color;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using EngineTexture = Groundworks.Engine.Rendering.Texture;

namespace Groundworks.Desktop.Tests;

public class DrawOrderAndLookTests
{
    /// <summary>
    /// In the third row draws 0 and 2 share distance 0 and keep their order, then come 0.5 (draw 3)
    /// and 1e9 (draw 1). Infinity is a valid distance and sorts last.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9f, 1f, 4f }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 2f, 2f, 2f, 2f }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0f, 1e9f, 0f, 0.5f }, new[] { 0, 2, 3, 1 })]
    [InlineData(new[] { float.PositiveInfinity, 3f, 3f, 0f }, new[] { 3, 1, 2, 0 })]
    public void Draws_come_nearest_first_and_equal_distances_keep_the_order_they_were_gathered_in(float[] distances, int[] expected)
    {
        // A list smaller than the draws, so adding grows it.
        var order = new ulong[1];
        int count = 0;
        for (int i = 0; i < distances.Length; i++) DrawOrder.Add(ref order, ref count, distances[i], i);

        // The array may be longer than the draws in it after growing, so the count says how much
        // of it is to be sorted.
        DrawOrder.Sort(order, count);

        Assert.Equal(expected, Enumerable.Range(0, count).Select(i => DrawOrder.IndexAt(order, i)));
    }

    [Fact]
    public void A_material_changed_after_it_was_drawn_is_drawn_with_its_new_look()
    {
        var looks = new SurfaceLooks();
        var material = new EngineMaterial("Mud");
        var first = looks.Get(material, frame: 1);
        Assert.False(first.SeeThrough);
        Assert.False(first.Unlit);

        // The same material object is asked for again with a later frame, so a look remembered
        // from frame 1 must not be handed back unchanged.
        material.Color = new EngineColor(1f, 1f, 1f, 0.5f);
        Assert.True(looks.Get(material, frame: 2).SeeThrough);

        material.ShaderName = "Unlit/Texture";
        Assert.True(looks.Get(material, frame: 3).Unlit);

        var picture = new EngineTexture("Ground", 1, 1, new byte[4]);
        material.MainTexture = picture;
        material.MainTextureOffset = new Vector2(0.25f, 0f);
        var scrolled = looks.Get(material, frame: 4);
        Assert.Same(picture, scrolled.Picture);
        // The offset fills the first two parts; the last two stay 1 because only the offset was
        // set.
        Assert.Equal(new Vector4(0.25f, 0f, 1f, 1f), scrolled.Uv);
    }

    /// <summary>
    /// The two answers are independent. A name can make a surface see-through at full alpha, in
    /// lower case too, and a tint of 0.99 is already enough under a plain name.
    /// </summary>
    [Theory]
    [InlineData("Lit", 1f, false, false)]
    [InlineData("Legacy/Transparent/Diffuse", 1f, true, false)]
    [InlineData("particles/fade", 1f, true, false)]
    [InlineData("Unlit/Color", 1f, false, true)]
    [InlineData("Lit", 0.99f, true, false)]
    public void The_shader_name_and_the_tint_say_whether_a_surface_is_see_through_or_unlit(string shader, float alpha, bool seeThrough, bool unlit)
    {
        var material = new EngineMaterial("Surface", shader) { Color = new EngineColor(0.5f, 0.5f, 0.5f, alpha) };

        var look = SurfaceLook.Of(material);

        Assert.Equal((seeThrough, unlit), (look.SeeThrough, look.Unlit));
    }

    [Fact]
    public void Looks_of_materials_nobody_drew_for_a_while_are_forgotten()
    {
        var looks = new SurfaceLooks();
        var kept = new EngineMaterial("Kept");
        looks.Get(new EngineMaterial("Dropped"), frame: 1);
        looks.Get(kept, frame: 700);

        // The dropped look was last asked for in frame 1, before 100, and the kept one in frame
        // 700, so one remains.
        looks.Sweep(olderThanFrame: 100);

        Assert.Equal(1, looks.Count);
    }
}
