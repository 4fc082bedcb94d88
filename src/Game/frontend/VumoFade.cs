// Minimal form until the front end is built: the match's full-screen fade image with its in and out fades in real time.
using System.Collections;
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The full-screen fade of the match scenes (the "core fade"): opaque black fading to clear and back, counted in real
/// time. The instance is the one created last; there is no scene search, so the calls do nothing without the match HUD.
/// </summary>
public sealed class VumoFade : Component
{
    public const float FadeInTime = 0.8f;
    public const float FadeOutTime = 0.3f;

    private Image? m_image;
    private Coroutine? m_fade;

    public static VumoFade? Instance => SingleInstance<VumoFade>.Recorded;

    /// <summary>How opaque the fade image is: 0 clear, 1 black.</summary>
    public float Alpha => m_image?.Color.A ?? 0f;

    public bool CoreFadeEnabled => SceneObject.ActiveSelf;

    public static void FadeIn() => Instance?.Fade(0f, FadeInTime);

    public static void FadeOut() => Instance?.Fade(1f, FadeOutTime);

    public static void SetOut() => Instance?.Fade(1f, 0f);

    public static void EnableCoreFade() => Instance?.SceneObject.SetActive(true);

    public static void DisableCoreFade() => Instance?.SceneObject.SetActive(false);

    protected override void Awake()
    {
        SingleInstance<VumoFade>.Record(this);
        m_image = GetComponent<Image>();
    }

    protected override void OnDestroy()
    {
        SingleInstance<VumoFade>.Forget(this);
    }

    private void Fade(float target, float seconds)
    {
        if (m_fade is not null)
        {
            StopCoroutine(m_fade);
            m_fade = null;
        }

        if (seconds <= 0f || !SceneObject.ActiveInHierarchy)
        {
            SetAlpha(target);
            return;
        }

        m_fade = StartCoroutine(FadeRoutine(target, seconds));
    }

    private IEnumerator FadeRoutine(float target, float seconds)
    {
        var start = Alpha;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            SetAlpha(Mathf.Lerp(start, target, Mathf.Clamp01(elapsed / seconds)));
            yield return null;
        }

        m_fade = null;
    }

    private void SetAlpha(float alpha)
    {
        if (m_image is not null)
        {
            var color = m_image.Color;
            color.A = alpha;
            m_image.Color = color;
            m_image.RaycastTarget = false;
        }
    }
}
