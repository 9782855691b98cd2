using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// Marks an area of the interface (a canvas, a screen, a panel) whose buttons and toggles the keyboard and the
/// gamepad can reach through <see cref="UiFocusNavigator"/>. Controls outside every scope (a level's driving
/// controls) are left to their own key shortcuts, so the arrows keep driving there.
/// </summary>
public sealed class UiFocusScope : Component
{
    /// <summary>
    /// The control the ring starts on when it comes to this area. When unset (or not reachable), the ring starts
    /// on the control with an Enter or Space shortcut, else on the one with an Esc shortcut, else on the top-left one.
    /// </summary>
    public UiSelectable? DefaultFocus { get; set; }

    protected internal override void OnEnable() => UiFocusNavigator.Of(Runtime).AddScope(this);

    protected internal override void OnDisable() => UiFocusNavigator.Of(Runtime).RemoveScope(this);
}
