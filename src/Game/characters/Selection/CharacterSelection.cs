using System.Collections;
using Engine;
using Quintor.Kickframe;

namespace Quintor;

/// <summary>
/// The first-run character creation's tap selection: five candidates stand in the scene ("DinamicGeometry", candidate
/// i named with its number plus one as its last character); a tap released on one's touch collider (tagged
/// "TAG_TOUCH_PASS" on the layer "LAYER_TOUCH_SWIPE") selects him, the camera turns to this object's child i and zooms
/// in while he turns his head to the camera, and <c>CharacterSelected</c> is raised. While a zoom runs, while taps are
/// ignored and while a candidate is selected, taps do nothing; <see cref="GoBack"/> returns to the overview.
/// </summary>
public sealed class CharacterSelection : Component
{
    public Transform? defaultLookAt;
    public CharacterSelectionCamera? camera;
    public int SelectedID = -1;
    public float ZoomIn = 18f;
    public float ZoomOut = 60f;
    public float timeZoomIn = 0.66f;
    public float timeZoomOut = 1f;
    public bool running;
    public int layerMask;
    public SceneObject? SelectedCharacter;
    public SceneObject? lastSelected;

    private bool m_ignoreInput;

    public bool IgnoresInput => m_ignoreInput;

    public void SetIgnoreInput(bool ignore) => m_ignoreInput = ignore;

    /// <summary>Back to the overview: nobody selected, the camera on the default point, the former candidate's head let go, the zoom out.</summary>
    public void GoBack()
    {
        SelectedID = -1;
        if (camera is not null)
        {
            camera.LookAtTarget = defaultLookAt;
        }

        lastSelected = SelectedCharacter;
        HeadOf(SelectedCharacter)?.Disable();
        SelectedCharacter = null;
        StopAllCoroutines();
        StartCoroutine(UpdateFOV(ZoomOut));
    }

    /// <summary>Zooms the main camera to the field of view over <see cref="timeZoomIn"/> seconds of game time, eased in and out (no snap at the end).</summary>
    public IEnumerator UpdateFOV(float target)
    {
        running = true;
        var main = Camera.Main;
        var start = main?.FieldOfView ?? target;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / timeZoomIn;
            if (main.IsAlive())
            {
                main!.FieldOfView = QMath.EasedLerp(start, target, t, EasingType.SinInOut);
            }

            yield return null;
        }

        running = false;
    }

    protected override void Start() => layerMask = 1 << Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE);

    protected override void Update()
    {
        if (m_ignoreInput || !Input.GetMouseButtonUp(0) || running || SelectedID != -1 || Camera.Main is not { } main)
        {
            return;
        }

        var ray = main.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, layerMask, QueryTriggerInteraction.Collide)
            || hit.Collider.SceneObject.Tag != TAGS.TAG_TOUCH_PASS
            || hit.Collider.Transform.Parent?.SceneObject is not { } candidate)
        {
            return;
        }

        Select(candidate);
    }

    /// <summary>Selects a candidate as a tap on him would (for tools that stand in for the player's tap); nothing while taps do nothing.</summary>
    public void Pick(SceneObject candidate)
    {
        if (!m_ignoreInput && !running && SelectedID == -1)
        {
            Select(candidate);
        }
    }

    private static HeadIKTween? HeadOf(SceneObject? candidate) => candidate.IsAlive() ? candidate!.GetComponentInChildren<HeadIKTween>(includeInactive: true) : null;

    /// <summary>
    /// The candidate's number is the digit its name ends in, minus one. A name that does not end in a digit from 1 to
    /// 5 names no candidate: the tap selects nothing, with a line, rather than leave a selection with no number.
    /// </summary>
    private void Select(SceneObject candidate)
    {
        var name = candidate.Name;
        var last = name.Length > 0 ? name[^1] : ' ';
        var number = char.IsAsciiDigit(last) ? last - '0' - 1 : -1;
        if (number < 0 || number >= Transform.ChildCount)
        {
            EngineLog.Warning("CharacterSelection: " + name + " does not end in a candidate's number; nothing is selected");
            return;
        }

        SelectedCharacter = candidate;
        EngineLog.Info(name);
        if (HeadOf(candidate) is { } head)
        {
            head.Enabled = true;
        }

        if (lastSelected.IsAlive() && lastSelected != candidate)
        {
            HeadOf(lastSelected)?.Disable();
        }

        SelectedID = number;
        if (camera is not null)
        {
            camera.LookAtTarget = Transform.GetChild(SelectedID);
        }

        StopAllCoroutines();
        StartCoroutine(UpdateFOV(ZoomIn));
        KFEvents.Notify(KFEvents.KFEventTypes.CharacterSelected);
    }
}
