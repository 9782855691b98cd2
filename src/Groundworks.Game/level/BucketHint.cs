using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Objectives;
using Groundworks.Game.Settings;
using Groundworks.Game.State;

namespace Groundworks.Game.Level;

/// <summary>
/// A short line over the work controls while a loaded bucket hangs over a truck's dump body: which key tips it out
/// there. Nothing else on the screen says that the bucket is over the body and that tipping now counts.
/// </summary>
public sealed class BucketHint : Component
{
    /// <summary>The digging machines' buckets.</summary>
    public List<ObjectControl> Buckets = new();

    public SceneObject? Hint;

    public UiText? HintText;

    protected override void Update() => SetHint(LoadedOverTheBody());

    private bool LoadedOverTheBody()
    {
        if (!GameManager.Instance.inHand) return false;
        foreach (var bucket in Buckets)
            if (bucket is { IsDestroyed: false, IsActiveAndEnabled: true, OverBody: true }) return true;
        return false;
    }

    private void SetHint(bool shown)
    {
        if (Hint is not { IsAlive: true } hint || hint.ActiveSelf == shown) return;
        if (shown && HintText is not null)
            HintText.Content = $"Over the truck: tip the bucket ({KeyNames.Of(GameSettings.Of(Runtime).Controls[ControlAction.BucketMax].Key)})";
        hint.SetActive(shown);
    }
}
