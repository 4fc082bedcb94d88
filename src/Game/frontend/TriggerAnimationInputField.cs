using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>Fires an animation trigger the first time the input field on its object gets the focus, once in its life.</summary>
public sealed class TriggerAnimationInputField : Component
{
    public string TriggerEventName = string.Empty;
    public UiAnimator? Animator;

    private InputField? m_inputField;
    private bool m_sent;

    public void SendTriggerToAnimator()
    {
        EngineLog.Info("Sending Trigger");
        if (TriggerEventName.Length > 0 && Animator.IsAlive())
        {
            Animator!.SetTrigger(TriggerEventName);
        }

        m_sent = true;
    }

    protected override void Awake() => m_inputField = GetComponent<InputField>();

    protected override void Update()
    {
        if (!m_sent && m_inputField is { IsFocused: true })
        {
            SendTriggerToAnimator();
        }
    }
}
