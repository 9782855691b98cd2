using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// Press, release and click events for any element, so scene code can bind methods to a control being held
/// (for example a texture-scroll control's Down and Up). Releasing is reported wherever the pointer comes up.
/// </summary>
public sealed class UiPointerEvents : Component, IUiPressHandler, IUiClickHandler
{
    public UiEvent Pressed { get; } = new();

    public UiEvent Released { get; } = new();

    public UiEvent Clicked { get; } = new();

    public bool IsHeld { get; private set; }

    public void HandlePress(in UiPointerEvent e)
    {
        IsHeld = true;
        Pressed.Raise();
    }

    public void HandleRelease(in UiPointerEvent e)
    {
        if (!IsHeld) return;
        IsHeld = false;
        Released.Raise();
    }

    public void HandleClick(in UiPointerEvent e) => Clicked.Raise();
}
