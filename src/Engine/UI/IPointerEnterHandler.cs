namespace Engine.UI;

/// <summary>Receives the pointer entering it (or a child).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
