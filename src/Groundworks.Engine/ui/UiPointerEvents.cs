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

    public void OnPointerDown(in UiPointerEvent e)
    {
        IsHeld = true;
        Pressed.Invoke();
    }

    public void OnPointerUp(in UiPointerEvent e)
    {
        if (!IsHeld) return;
        IsHeld = false;
        Released.Invoke();
    }

    public void OnPointerClick(in UiPointerEvent e) => Clicked.Invoke();
}
