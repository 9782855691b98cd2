using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Makes the see-through clouds under its object billow while the object is shown: each cloud swells, drifts
/// up and out and thins away over <see cref="Life"/> seconds, then starts again small, the clouds a step
/// apart so the dust keeps rolling for as long as the scripts show it. Scaled time: frozen with the game.
/// </summary>
public sealed class DustPuff : Component
{
    /// <summary>Seconds one cloud takes from a puff to nothing.</summary>
    public float Life = 1.4f;

    /// <summary>Metres a cloud rises over its life, and how much it grows.</summary>
    public float Rise = 1.2f, Growth = 2.2f;

    private readonly List<Cloud> _clouds = new();
    private float _time;

    private sealed record Cloud(SceneTransform Transform, Material? Material, Vector3 Position, Vector3 Scale, float Alpha, float Phase);

    protected override void Awake()
    {
        var visuals = Owner.GetComponentsInChildren<MeshVisual>(includeInactive: true);
        for (int i = 0; i < visuals.Count; i++)
        {
            var visual = visuals[i];
            if (visual.Owner == Owner) continue;
            var material = visual.MakeMaterialUnique();
            var t = visual.Transform;
            _clouds.Add(new Cloud(t, material, t.LocalPosition, t.LocalScale, material?.Color.A ?? 1f, (float)i / Math.Max(1, visuals.Count)));
        }
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.ScaledDelta;
        foreach (var cloud in _clouds)
        {
            float age = (_time / Life + cloud.Phase) % 1f;
            var outward = cloud.Position with { Y = 0f };
            cloud.Transform.LocalPosition = cloud.Position + Vector3.UnitY * (Rise * age) + outward * (0.6f * age);
            cloud.Transform.LocalScale = cloud.Scale * (0.5f + Growth * age);
            if (cloud.Material is { } material) material.Color = material.Color.WithAlpha(cloud.Alpha * (1f - age) * (1f - age) * MathF.Min(1f, age * 6f));
        }
    }
}
