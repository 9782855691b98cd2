using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>The parts a machine shows as its first model, and those (with any extra objects) of its second.</summary>
public sealed record ModelLooks
{
    public static readonly ModelLooks None = new();

    public IReadOnlyList<MeshVisual> First { get; init; } = [];
    public IReadOnlyList<MeshVisual> Second { get; init; } = [];
    public IReadOnlyList<SceneObject> SecondExtras { get; init; } = [];

    /// <summary>Whether the machine comes in a second model at all.</summary>
    public bool HasSecond => Second.Count > 0;

    /// <summary>Shows one model or the other.</summary>
    public void Show(bool second)
    {
        foreach (var visual in First) visual.Enabled = !second;
        foreach (var visual in Second) visual.Enabled = second;
        foreach (var extra in SecondExtras) extra.SetActive(second);
    }
}
