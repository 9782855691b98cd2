using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>
/// Takes the medium rectangle away while this object (a full screen such as the settings) is up, since it has no
/// slot for it, and brings the rectangle back when it closes over the panel that shows it.
/// </summary>
public sealed class RectangleBannerBreak : Component
{
    /// <summary>The panel the rectangle comes back with (the pause panel); without it the rectangle stays away.</summary>
    public SceneObject? returnsTo;

    protected override void OnEnable() => AdsManagerWrapper.Instance?.HideRectBanner();

    protected override void OnDisable()
    {
        if (returnsTo is not { ActiveInHierarchy: true }) return;
        AdsManagerWrapper.Instance?.ShowRectBanner(AdRoom.LevelRectanglePosition, AdRoom.RectangleSize);
    }
}
