using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class VumoEffects
{
    public const string FloatingTextName = "TextMeshBueno";
    public const string GoalParticlesName = "ParticulasStar";
    public const string BubbleKeyPrefix = "K_Bocadillo_";
    public const float MatchEffectLifetime = 3f;

    /// <summary>
    /// One floating effect over the pitch at the position, under the sequence manager's object (so it goes with the
    /// sequence) and gone 3 s later: its text rises from there by its template's travel, facing the camera. A goal
    /// bursts its stars; a pass or an interception says one of its speech bubbles, on real time. A type without a
    /// template gives an empty object.
    /// </summary>
    public static SceneObject SpawnFX(FXType type, Vector3 position)
    {
        var parent = SequenceMNG.Instance?.Transform;
        var template = EffectTemplate(type);
        var effect = template is null ? new SceneObject("FX_" + type, parent) : Widgets.Spawn(template, parent);
        effect.Transform.Position = position;
        var text = effect.Transform.Find(FloatingTextName);
        if (text is not null)
        {
            RebaseFloatingText(text.SceneObject, effect.Transform.Position);
            if (type is FXType.Pass or FXType.Interception)
            {
                SayBubble(text.SceneObject, type);
            }
        }

        effect.AddComponent<Billboard>();
        if (type == FXType.Goal)
        {
            effect.Transform.Find(GoalParticlesName)?.SceneObject.GetComponent<ParticleEmitter>()?.Play();
        }

        EngineObject.Destroy(effect, MatchEffectLifetime);
        return effect;
    }

    /// <summary>The speech-bubble key of a pass (friends 1 to 12) or an interception (rivals 1 and 2).</summary>
    public static string BubbleKey(FXType type, IRandom random) => type == FXType.Pass
        ? BubbleKeyPrefix + "Amigo" + Invariant.Format(random.Range(1, 13))
        : BubbleKeyPrefix + "Enemigo" + Invariant.Format(random.Range(1, 3));

    private static Template? EffectTemplate(FXType type)
    {
        var assets = AssetReferences.Instance;
        return type switch
        {
            FXType.Goal => assets?.GoalFX,
            FXType.Pass => assets?.PassFX,
            FXType.GoalkeeperCatch => assets?.GoalkeeperCatchFX,
            FXType.Offside => assets?.OffsideFX,
            FXType.Out => assets?.OutFX,
            FXType.Interception => assets?.InterceptionFX,
            _ => null,
        };
    }

    /// <summary>The text's position tween (its first tween, else its second) starts at the effect's place and keeps its travel.</summary>
    private static void RebaseFloatingText(SceneObject text, Vector3 place)
    {
        var tweens = text.GetComponents<VumoTween>();
        var tween = tweens.Count > 0 && tweens[0].PropertyToTween == VumoTween.Property.Position ? tweens[0] : tweens.ElementAtOrDefault(1);
        if (tween is null)
        {
            return;
        }

        var travel = tween.m_vectorTo - tween.m_vectorFrom;
        tween.m_vectorFrom = place;
        tween.m_vectorTo = place + travel;
    }

    private static void SayBubble(SceneObject text, FXType type)
    {
        if (text.GetComponent<LocalizedLabel>() is { } localized)
        {
            localized.Key = BubbleKey(type, RandomSource.Shared);
        }

        text.SendMessage(Localization.RefreshMessage);
        foreach (var tween in text.GetComponents<VumoTween>())
        {
            tween.IgnoreTimeScale = true;
        }
    }
}
