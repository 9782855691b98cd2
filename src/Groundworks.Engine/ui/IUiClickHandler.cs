namespace Groundworks.Engine.UI;

/// <summary>A control that reacts to a click: the pointer went down and came up on it, without a drag taking over.</summary>
public interface IUiClickHandler
{
    void HandleClick(in UiPointerEvent e);
}
