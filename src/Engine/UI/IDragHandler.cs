namespace Engine.UI;

/// <summary>Receives the pointer moving during its drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
