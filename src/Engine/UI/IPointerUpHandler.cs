namespace Engine.UI;

/// <summary>Receives the pointer released after a press on it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
