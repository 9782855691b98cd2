namespace Groundworks.Engine.UI;

/// <summary>A push button: raises <see cref="Clicked"/> when the pointer comes up on it after going down on it, while interactable.</summary>
public sealed class UiButton : UiSelectable, IUiClickHandler
{
    public UiEvent Clicked { get; } = new();

    public void HandleClick(in UiPointerEvent e)
    {
        if (!Interactable) return;
        UiSystem.Of(Runtime).RaiseButtonClicked(this);
        Clicked.Raise();
    }
}
