namespace Engine.UI;

/// <summary>Receives the pointer moved past the drag threshold while pressed on it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
