namespace Groundworks.Packages.Tweening;

/// <summary>
/// An object that tweens can belong to and that knows when it is gone. Scene objects, their
/// transforms and components are recognised without it; anything else (a widget, a material, a
/// plain game object) implements this so that its tweens stop silently once it no longer exists.
/// Any object can be a tween's target, for killing "every tween of this target"; only its
/// lifetime needs this interface.
/// </summary>
public interface ITweenTarget
{
    /// <summary>False once the target is gone for good; its tweens then stop without completing.</summary>
    bool IsTweenTargetAlive { get; }
}
