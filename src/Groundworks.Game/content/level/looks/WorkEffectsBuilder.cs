using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The signs of work on the ground: dust that billows where the bucket digs and pours, where the truck tips and
/// where a shed falls, and prints the machines leave on soft ground.
/// </summary>
internal static class WorkEffectsBuilder
{
    private const int PrintsPerMachine = 60;

    public static void Build(LevelSceneRefs s)
    {
        var v = s.Vehicles;
        foreach (var dust in new[] { v.ExcavatorDust, v.MudCollectorDust, v.TruckSpill }) dust.AddComponent<DustPuff>();
        foreach (var shed in s.HomeLevels[1].Houses) CollapseCloud(shed);
        AddPrints(s);
    }

    /// <summary>A cloud round the foot of a shed, shown as it falls.</summary>
    private static void CollapseCloud(SceneObject shed)
    {
        var dust = DustClouds.Ring(shed, "Collapse dust", Vector3.Zero, spread: 1.8f, clouds: 8, life: 2f, DustClouds.Haze);
        shed.AddComponent<CollapseDust>().Dust = dust;
    }

    private static void AddPrints(LevelSceneRefs s)
    {
        var holder = s.Scene.CreateObject("Tyre marks");
        var print = KeptMeshes.For(nameof(WorkEffectsBuilder), "print", Vector3.One, static () => PrimitiveMeshes.Plane(1f, 1f, 1));
        var rut = new Material("Tyre print") { Color = new Color(0.16f, 0.12f, 0.08f, 0.4f) };
        var soft = new HashSet<Texture> { SiteTextures.Dirt, SiteTextures.Mud, SiteTextures.Gravel };
        foreach (var model in s.Vehicles.All)
        {
            var marks = model.Root.AddComponent<TyreMarks>();
            marks.SoftGround = soft;
            for (int i = 0; i < PrintsPerMachine; i++)
            {
                var mark = holder.CreateChild(model.Root.Name + " print");
                SiteKit.Show(mark, print, rut).CastsShadows = false;
                mark.SetActive(false);
                marks.Prints.Add(mark.Transform);
            }
        }
    }
}
