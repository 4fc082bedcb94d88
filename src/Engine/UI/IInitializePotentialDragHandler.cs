namespace Engine.UI;

/// <summary>Receives the pointer pressed on it, before it is known whether a drag follows.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
