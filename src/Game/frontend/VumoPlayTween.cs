using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// Starts its list of <see cref="VumoTween"/>s from the beginning when its object starts and on the pointer events
/// its flags name (click, press, release, enter, leave), so a button or a label of a template pulses or fades by data.
/// </summary>
public sealed class VumoPlayTween : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool OnStart;
    public bool Click;
    public bool Press;
    public bool Release;
    public bool PointerEnter;
    public bool PointerExit;

    public List<VumoTween> TargetTweens = new();

    public void OnPointerEnter(PointerEventData eventData) => PlayWhen(PointerEnter);

    public void OnPointerExit(PointerEventData eventData) => PlayWhen(PointerExit);

    public void OnPointerClick(PointerEventData eventData) => PlayWhen(Click);

    public void OnPointerDown(PointerEventData eventData) => PlayWhen(Press);

    public void OnPointerUp(PointerEventData eventData) => PlayWhen(Release);

    protected override void Start() => PlayWhen(OnStart);

    private void PlayWhen(bool flag)
    {
        if (!flag)
        {
            return;
        }

        foreach (var tween in TargetTweens)
        {
            if (tween.IsAlive())
            {
                tween.Play();
            }
        }
    }
}
