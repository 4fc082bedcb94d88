using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The preview's touch area that also takes every drag over it, so that no scroll view behind it moves.</summary>
public sealed class PersonalizationRotationScrollAbsorbingArea : PersonalizationRotationArea, IDragHandler
{
    public void OnDrag(PointerEventData eventData)
    {
    }
}
