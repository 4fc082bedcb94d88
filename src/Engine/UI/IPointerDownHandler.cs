namespace Engine.UI;

/// <summary>Receives the pointer pressed on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
