using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>Passes a click on its object on to another button, whose click listeners run.</summary>
public class ButtonPropagation : Component, IPointerClickHandler
{
    public Button? buttonToSpread;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (buttonToSpread.IsAlive())
        {
            buttonToSpread!.OnClick.Invoke();
        }
    }
}
