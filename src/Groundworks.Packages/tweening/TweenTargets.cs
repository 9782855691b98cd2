using Groundworks.Engine.Core;

namespace Groundworks.Packages.Tweening;

/// <summary>Decides whether a tween's target still exists, for the kinds of target the engine knows.</summary>
public static class TweenTargets
{
    /// <summary>
    /// True while the target can still be animated. A scene object (or its transform) stops counting
    /// as soon as its destruction is requested, so a tween never writes to an object on its way out;
    /// a component once it is destroyed. Targets of other kinds, and no target, are always alive.
    /// </summary>
    public static bool IsAlive(object? target) => target switch
    {
        null => true,
        ITweenTarget custom => custom.IsTweenTargetAlive,
        SceneTransform transform => transform.Owner.IsAlive,
        SceneObject obj => obj.IsAlive,
        Component component => !component.IsDestroyed,
        _ => true,
    };

    /// <summary>A short name of the target for log lines.</summary>
    public static string Describe(object? target) => target switch
    {
        null => "a tween without a target",
        SceneTransform transform => $"the transform of '{transform.Owner.Name}'",
        SceneObject obj => $"'{obj.Name}'",
        Component component => $"{component.GetType().Name}",
        _ => target.ToString() ?? target.GetType().Name,
    };
}
