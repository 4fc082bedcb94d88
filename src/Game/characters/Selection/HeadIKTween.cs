using System.Collections;
using Engine;

namespace Quintor;

/// <summary>
/// A selection candidate's head turning to the viewer: switched on, it fades its look-at weights in towards their
/// targets (after a delay) and in every IK pass aims the head at the main camera; <see cref="Disable"/> fades them out
/// and then switches the component off. The fades count game time and are eased in and out.
/// </summary>
public sealed class HeadIKTween : Component
{
    public float HeadWeightTarget = 1f;
    public float BodyWeightTarget = 0.2f;
    public float Duration = 0.5f;
    public float InitDelay;
    public float HeadWeight;
    public float BodyWeight;
    public Transform? RightHandIKTarget;

    private Animator? m_animator;

    /// <summary>Fades both weights to 0 over <see cref="Duration"/>, then switches the component off.</summary>
    public void Disable()
    {
        StopAllCoroutines();
        StartCoroutine(Fade(Duration, 0f, 0f, 0f));
        StartCoroutine(SwitchOffAfter(Duration));
    }

    protected override void OnEnable()
    {
        m_animator = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        StopAllCoroutines();
        StartCoroutine(Fade(Duration, HeadWeightTarget, BodyWeightTarget, InitDelay));
    }

    private void OnAnimatorIK(int layer)
    {
        _ = layer;
        if (!Enabled || m_animator is null || Camera.Main is not { } main)
        {
            return;
        }

        m_animator.SetLookAtWeight(1f, BodyWeight, HeadWeight);
        m_animator.SetLookAtPosition(main.Transform.Position);
    }

    private IEnumerator Fade(float duration, float head, float body, float delay)
    {
        var fromHead = HeadWeight;
        var fromBody = BodyWeight;
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var t = 0f;
        while (t < 1f)
        {
            HeadWeight = QMath.EasedLerp(fromHead, head, t, EasingType.SinInOut);
            BodyWeight = QMath.EasedLerp(fromBody, body, t, EasingType.SinInOut);
            t += duration > 0f ? Time.DeltaTime / duration : 1f;
            yield return null;
        }
    }

    private IEnumerator SwitchOffAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Enabled = false;
    }
}
