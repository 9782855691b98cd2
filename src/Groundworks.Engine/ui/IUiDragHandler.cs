namespace Groundworks.Engine.UI;

/// <summary>A control that follows the pointer while it is held and moved after going down on it.</summary>
public interface IUiDragHandler
{
    void OnBeginDrag(in UiPointerEvent e);

    void OnDrag(in UiPointerEvent e);

    void OnEndDrag(in UiPointerEvent e);
}
