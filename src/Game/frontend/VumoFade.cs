using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Kickframe;

namespace Quintor.FrontEnd;

/// <summary>
/// The screen fade between the sequences of a match: a full-screen image whose opacity runs on real time, so fades
/// go on while the match clock stands or crawls, and the switch of the gameplay scene's camera fade overlay
/// ("UICameraFade" under its script object). It lives in the match scenes; the class-level calls act on the one
/// created last and do nothing without one.
/// </summary>
public sealed class VumoFade : Component
{
    public const float FadeInTime = 0.8f;
    public const float FadeOutTime = 0.3f;
    public const string CoreFadeName = "UICameraFade";

    /// <summary>How opaque the fade image is now: 0 clear, 1 black.</summary>
    public static float Alpha => S.Image.OrNull()?.Color.A ?? 0f;

    /// <summary>Whether the camera fade overlay is switched on.</summary>
    public static bool CoreFadeEnabled => S.CoreFade.OrNull()?.ActiveSelf ?? false;

    /// <summary>The picture comes into view: opacity 1 to 0 over 0.8 s of real time.</summary>
    public static void FadeIn() => Start(1f, 0f, FadeInTime);

    /// <summary>The screen goes dark: opacity 0 to 1 over 0.3 s of real time.</summary>
    public static void FadeOut() => Start(0f, 1f, FadeOutTime);

    /// <summary>Opaque at once, keeping the image's colour.</summary>
    public static void SetOut()
    {
        if (S.Image.OrNull() is { } image)
        {
            image.SetAlpha(1f);
        }
    }

    public static void EnableCoreFade() => SwitchCoreFade(true);

    public static void DisableCoreFade() => SwitchCoreFade(false);

    /// <summary>
    /// The fade routine: from <paramref name="start"/> to <paramref name="end"/> opacity over <paramref name="duration"/>
    /// real seconds, keeping the colour it read at its start. It always starts at its start opacity, and a new fade does
    /// not stop a running one: both write each frame until each ends, and the one that ends last leaves its value.
    /// </summary>
    public IEnumerator Fade(float start, float end, float duration)
    {
        var image = S.Image.OrNull();
        if (image is null)
        {
            yield break;
        }

        var t0 = Time.RealtimeSinceStartup;
        var colour = image.Color;
        while (Time.RealtimeSinceStartup < t0 + duration)
        {
            var progress = (Time.RealtimeSinceStartup - t0) / duration;
            image.Color = new Color(colour.R, colour.G, colour.B, start + (progress * (end - start)));
            yield return null;
        }

        image.Color = new Color(colour.R, colour.G, colour.B, end);
    }

    protected override void Awake()
    {
        var state = S;
        state.Instance = this;
        state.Image = GetComponent<Image>();
    }

    protected override void Start()
    {
        var state = S;
        if (!ReferenceEquals(state.Instance, this))
        {
            return;
        }

        state.CoreFade = MatchGamePlay_LS.Instance?.Transform.Find(CoreFadeName)?.SceneObject;
        state.CoreFadeImage = state.CoreFade?.GetComponent<Image>();
    }

    private static void Start(float start, float end, float duration)
    {
        var fade = S.Instance;
        if (fade.IsAlive() && fade!.SceneObject.ActiveInHierarchy)
        {
            fade.StartCoroutine(fade.Fade(start, end, duration));
        }
    }

    private static void SwitchCoreFade(bool on)
    {
        var state = S;
        if (state.CoreFadeImage.OrNull() is { } image)
        {
            image.Enabled = on;
        }

        state.CoreFade.OrNull()?.SetActive(on);
    }

    private static FadeState S => World.Current.Get<FadeState>();

    /// <summary>The references the class-level calls act on, replaced when a new match scene makes a new fade.</summary>
    private sealed class FadeState
    {
        public VumoFade? Instance;
        public Image? Image;
        public SceneObject? CoreFade;
        public Image? CoreFadeImage;
    }
}
