namespace Groundworks.Engine.UI;

/// <summary>A control that follows the pointer while it is held and moved after going down on it.</summary>
public interface IUiDragHandler
{
    void HandleDragStart(in UiPointerEvent e);

    void HandleDrag(in UiPointerEvent e);

    void HandleDragEnd(in UiPointerEvent e);
}
