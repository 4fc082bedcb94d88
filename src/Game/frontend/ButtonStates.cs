using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>A button's press feedback: pressed it takes its scale times <see cref="m_scaleFactor"/>; released, or left by the pointer, its own scale again.</summary>
public class ButtonStates : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float m_scaleFactor = 1f;

    private Vector3 m_scale = Vector3.One;

    public virtual void OnPointerDown(PointerEventData eventData) => Select(true);

    public virtual void OnPointerUp(PointerEventData eventData) => Select(false);

    public virtual void OnPointerExit(PointerEventData eventData) => Select(false);

    public virtual void Select(bool selected) => Transform.LocalScale = selected ? m_scale * m_scaleFactor : m_scale;

    protected override void Awake() => m_scale = Transform.LocalScale;
}
