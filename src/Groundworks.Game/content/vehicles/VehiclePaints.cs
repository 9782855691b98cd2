using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// One body-paint material per machine for the whole run, shared by every scene that builds the machine,
/// so a colour chosen on the vehicle screen is the colour driven in the level.
/// </summary>
public sealed class VehiclePaints
{
    private readonly Dictionary<VehicleKind, Material> _paints = new();

    public static VehiclePaints Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new VehiclePaints());

    public Material For(VehicleKind kind)
    {
        if (!_paints.TryGetValue(kind, out var paint))
            _paints[kind] = paint = new Material($"{kind} paint") { Color = VehicleModels.DefaultPaint };
        return paint;
    }
}
