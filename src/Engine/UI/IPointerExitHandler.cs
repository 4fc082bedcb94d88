namespace Engine.UI;

/// <summary>Receives the pointer leaving it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
