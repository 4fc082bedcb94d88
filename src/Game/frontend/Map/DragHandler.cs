using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// Keeps the map still when a season block comes or goes at one end of it. The scroll content stands on its bottom
/// edge, so a block added below (or the lowest one removed) moves everything above; the content is shifted back by one
/// season's height at once, and again on every drag event for the rest of a drag under way, because the scroll view
/// drags from where the drag began.
/// </summary>
public sealed class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool m_resnapping;
    private bool m_lastResnapWasPrevious;
    private bool m_isDragging;

    public bool IsDragging => m_isDragging;

    /// <summary>A shift must be applied again during the drag under way.</summary>
    public bool ShiftPending => m_resnapping;

    private ScrollRect? Scroll => GetComponent<ScrollRect>();

    /// <summary>Shifts the content by one season height: down for a block added below, up otherwise.</summary>
    public void Resnap(bool isPrevious)
    {
        if (Scroll?.Content is { } content)
        {
            var shift = isPrevious ? -VumoValues.SEASON_MAP_SIZE : VumoValues.SEASON_MAP_SIZE;
            content.AnchoredPosition += new Vector2(0f, shift);
        }

        if (!m_resnapping && m_isDragging)
        {
            m_resnapping = true;
            m_lastResnapWasPrevious = isPrevious;
        }
    }

    /// <summary>During a drag, asks for the shift to be applied again without moving the content now.</summary>
    public void OnMapChanged(bool isPrevious)
    {
        if (m_isDragging)
        {
            m_resnapping = true;
            m_lastResnapWasPrevious = isPrevious;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => m_isDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (m_resnapping)
        {
            Resnap(m_lastResnapWasPrevious);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        m_isDragging = false;
        m_resnapping = false;
    }
}
