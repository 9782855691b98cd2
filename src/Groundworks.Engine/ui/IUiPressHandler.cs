namespace Groundworks.Engine.UI;

/// <summary>A control that reacts to the pointer going down on it and to the same pointer coming up, wherever it is then.</summary>
public interface IUiPressHandler
{
    void HandlePress(in UiPointerEvent e);

    void HandleRelease(in UiPointerEvent e);
}
