namespace Groundworks.Engine.UI;

/// <summary>A push button: raises <see cref="Clicked"/> when the pointer comes up on it after going down on it, while interactable.</summary>
public sealed class UiButton : UiSelectable, IUiPressHandler, IUiClickHandler
{
    public UiEvent Clicked { get; } = new();

    public void HandlePress(in UiPointerEvent e)
    {
        if (!Interactable) return;
        IsHeld = true;
        ApplyTint();
    }

    public void HandleRelease(in UiPointerEvent e)
    {
        IsHeld = false;
        ApplyTint();
    }

    public void HandleClick(in UiPointerEvent e)
    {
        if (!Interactable) return;
        UiSystem.Of(Runtime).RaiseButtonClicked(this);
        Clicked.Raise();
    }
}
