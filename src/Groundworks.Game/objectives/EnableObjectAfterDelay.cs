using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>Timed activation of a staging object; switching it off can switch one further object on.</summary>
public sealed class EnableObjectAfterDelay : DelayedActivation
{
    /// <summary>Switched on when the staging object is switched off, if <see cref="DelayedActivation.isEnableObjectOnDisable"/>.</summary>
    public SceneObject? EnableobjectOndisable;

    protected override void OnDisable()
    {
        if (isEnableObjectOnDisable) EnableobjectOndisable?.SetActive(true);
    }
}
