using Engine;
using Engine.UI;

namespace Quintor.Tutorial;

/// <summary>
/// A tap catcher over the frozen match: a press of the primary pointer on one of its own widgets raises
/// <see cref="OnClick"/>, at most once every half second. The half second is real time, because the match's clock
/// stands still while the tutorial holds it.
/// </summary>
public sealed class TutorialButton : Component
{
    public const float Debounce = 0.5f;

    private UiEvent m_OnClick = new();
    private float lastClickTime;

    public UiEvent OnClick
    {
        get => m_OnClick;
        set => m_OnClick = value ?? new UiEvent();
    }

    protected override void Start() => lastClickTime = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Time.RealtimeSinceStartup - lastClickTime <= Debounce)
        {
            return;
        }

        lastClickTime = Time.RealtimeSinceStartup;
        var point = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        foreach (var hit in EventSystem.Current.RaycastAll(point))
        {
            if (hit.SceneObject.Transform.IsChildOf(Transform))
            {
                m_OnClick.Invoke();
                return;
            }
        }
    }
}
