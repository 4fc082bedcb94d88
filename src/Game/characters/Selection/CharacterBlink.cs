using System.Collections;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.QTween;

namespace Quintor;

/// <summary>
/// Random blinking of an idle character: its two eyelid tweens run with a period drawn between
/// <see cref="minTime"/> and <see cref="maxTime"/>, drawn again shortly (0.95 of a period, real time) before each
/// period ends, so no two candidates blink together for long. A character whose scene gives it no eyelid tweens gets
/// two lids on its head bone, in its skin, that close once at the end of each period.
/// </summary>
public sealed class CharacterBlink : Component
{
    public QTweenRotationQuaternion? tween1;
    public QTweenRotationQuaternion? tween2;
    public float minTime = 2f;
    public float maxTime = 5f;

    /// <summary>The period given to both tweens last.</summary>
    public float Period { get; private set; }

    /// <summary>The lids' angle about their side axis when open (folded up under the brow) and closed (over the eye).</summary>
    private static readonly Vector3 Open = new(-80f, 0f, 0f);

    private Renderer? m_body;

    protected override void Start()
    {
        if (tween1 is null && tween2 is null)
        {
            MakeLids();
        }

        StartCoroutine(Renew(NewPeriod()));
    }

    /// <summary>The lids wear the body's skin, whatever skin it has been given since.</summary>
    protected override void LateUpdate()
    {
        var skin = m_body?.SharedMaterials[0];
        foreach (var tween in new[] { tween1, tween2 })
        {
            if (skin is not null && tween?.GetComponent<Renderer>() is { } lid && lid.SharedMaterial != skin)
            {
                lid.SharedMaterial = skin;
            }
        }
    }

    private void MakeLids()
    {
        var head = Transform.Find(AgentModelConfig.HeadBone);
        m_body = Transform.Find(MaterialConfigurer.BODY_PATH)?.SceneObject.GetComponent<Renderer>();
        if (head is null || m_body is null)
        {
            return;
        }

        // Open for the whole period but a closing and opening at its end.
        var blink = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.9f, 0f), new Keyframe(0.95f, 1f), new Keyframe(1f, 0f));
        tween1 = MakeLid(head, -1f, blink);
        tween2 = MakeLid(head, 1f, blink);
    }

    private QTweenRotationQuaternion MakeLid(Transform head, float side, AnimationCurve blink)
    {
        var lid = Primitives.Create(FootballerArt.Eyelid, m_body!.SharedMaterials[0] ?? new Material("Lid"), side < 0f ? "Player:EyelidL" : "Player:EyelidR", head);
        lid.Transform.LocalPosition = FootballerArt.EyeCentre(side);
        lid.Transform.LocalRotation = Quaternion.Euler(Open);
        var tween = lid.AddComponent<QTweenRotationQuaternion>();
        tween.From = Open;
        tween.To = Vector3.Zero;
        tween.EasingFunction = EasingType.Custom;
        tween.CustomCurve = blink;
        tween.loop = true;
        tween.loopMode = LoopMode.Loop;
        tween.Init();
        return tween;
    }

    private float NewPeriod()
    {
        var period = RandomSource.Shared.Range(minTime, maxTime);
        Period = period;
        foreach (var tween in new[] { tween1, tween2 })
        {
            if (tween is not null)
            {
                tween.Duration = period;
            }
        }

        return period;
    }

    private IEnumerator Renew(float period)
    {
        yield return new WaitForSecondsRealtime(0.95f * period);
        StartCoroutine(Renew(NewPeriod()));
    }
}
