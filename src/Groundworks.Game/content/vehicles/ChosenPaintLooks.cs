using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>
/// Keeps the paint chosen on the vehicle screen when a level dresses the excavator in one of its looks: the
/// colour the machine wears is noted as the scene is built, and once the look's texture is on, that texture is
/// swapped for the same look in the chosen colour. Put it on the dressing object after <see cref="ChangeEnvierment"/>.
/// </summary>
public sealed class ChosenPaintLooks : Component
{
    public ChangeEnvierment? dress;

    private Color? _paint;

    protected override void Awake()
    {
        if (dress?.excvatorbodymat is { } material) _paint = VehiclePaints.Of(Runtime).PaintOf(material);
    }

    protected override void Start()
    {
        if (dress is null || _paint is not { } paint) return;
        var paints = VehiclePaints.Of(Runtime);
        foreach (var material in new[] { dress.excvatorbodymat, dress.excvatorarmmat }.Distinct())
        {
            if (material?.MainTexture is not { } look || !IsLevelLook(look)) continue;
            material.MainTexture = paints.PaintedLook(look, paint);
            material.Color = Color.White;
        }
    }

    private bool IsLevelLook(Texture texture) => dress!.excvator1.Contains(texture) || dress.excavato2.Contains(texture);
}
