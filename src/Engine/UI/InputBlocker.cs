namespace Engine.UI;

/// <summary>
/// A full-rectangle pointer target that takes every pointer event and does nothing with it, so nothing beneath it
/// (in drawing order) can be pressed, clicked, dragged or scrolled. Drawn as a plain rectangle of its colour,
/// which is clear by default. Stretch it over the area to lock (<see cref="RectTransform.Stretch"/>).
/// </summary>
public sealed class InputBlocker : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IScrollHandler
{
    public InputBlocker()
    {
        Color = Color.Clear;
    }

    public void OnPointerDown(PointerEventData eventData) => eventData.Use();

    public void OnPointerUp(PointerEventData eventData) => eventData.Use();

    public void OnPointerClick(PointerEventData eventData) => eventData.Use();

    public void OnBeginDrag(PointerEventData eventData) => eventData.Use();

    public void OnDrag(PointerEventData eventData) => eventData.Use();

    public void OnEndDrag(PointerEventData eventData) => eventData.Use();

    public void OnScroll(PointerEventData eventData) => eventData.Use();
}
