using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps the advert layer's own canvas (cover panel, debug text, countdown panel) with its orchestrator:
/// it survives scene loads with the first orchestrator and goes with a later copy that removes itself.
/// </summary>
public sealed class AdsOverlay : Component
{
    public AdsManagerWrapper? orchestrator;

    protected override void Awake()
    {
        var first = AdsManagerWrapper.Instance;
        if (first is not null && first != orchestrator)
        {
            Owner.Destroy();
            return;
        }
        Owner.SurviveSceneLoads();
    }
}
