namespace Engine.UI;

/// <summary>Receives the pointer released at the end of its drag, or whose drag was ended by code.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
