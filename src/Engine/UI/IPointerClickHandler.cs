namespace Engine.UI;

/// <summary>Receives the pointer pressed and released on it without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
