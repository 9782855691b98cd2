using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Level;

/// <summary>Clouds of see-through dust that billow while shown (see <see cref="DustPuff"/>); hidden until a script shows them.</summary>
internal static class DustClouds
{
    private static readonly Lazy<Mesh> Puff = new(() => PrimitiveMeshes.Sphere(1f, 6, 10));

    /// <summary>A ring of <paramref name="clouds"/> puffs round <paramref name="position"/>, <paramref name="spread"/> metres out.</summary>
    public static SceneObject Ring(SceneObject parent, string name, Vector3 position, float spread, int clouds, float life, Color colour)
    {
        var dust = parent.CreateChild(name);
        dust.Transform.LocalPosition = position;
        var haze = new Material(name) { Color = colour };
        for (int i = 0; i < clouds; i++)
        {
            float a = i * MathF.Tau / clouds;
            var cloud = dust.CreateChild("Dust cloud");
            cloud.Transform.LocalPosition = new Vector3(MathF.Cos(a) * spread, 0.5f, MathF.Sin(a) * spread);
            SiteKit.Show(cloud, Puff.Value, haze).CastsShadows = false;
        }
        dust.AddComponent<DustPuff>().Life = life;
        dust.SetActive(false);
        return dust;
    }

    /// <summary>The colour of dry dust hanging in the air.</summary>
    public static readonly Color Haze = Color.FromHex(0xB9A88C).WithAlpha(0.6f);
}
