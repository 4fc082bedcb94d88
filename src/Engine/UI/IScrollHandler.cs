namespace Engine.UI;

/// <summary>Receives the pointer scrolled with the wheel over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
