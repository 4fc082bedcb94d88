using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Quintor.Minigames;

/// <summary>
/// A training target's hit: it shrinks away while it makes one turn in half a second of real time (also while time is
/// slowed), and its fireworks go off.
/// </summary>
public sealed class DianasPrefab : Component
{
    /// <summary>The target's child with its fireworks, on the target and on the knock-over target alike.</summary>
    public const string FireworksName = "Fireworks";

    public const float HitAnimationTime = 0.5f;

    public ParticleEmitter? particles;

    public int HitsPlayed { get; private set; }

    public void PlayAnimation()
    {
        HitsPlayed++;
        StartCoroutine(anim(HitAnimationTime));
        particles?.Play();
    }

    protected override void Awake() => particles ??= Transform.Find(FireworksName)?.SceneObject.GetComponent<ParticleEmitter>();

    [SuppressMessage("Style", "IDE1006", Justification = "The routine's established name")]
    private IEnumerator anim(float time)
    {
        var start = Time.RealtimeSinceStartup;
        var yaw = Transform.EulerAngles.Y;
        var t = 0f;
        while (t < 1f)
        {
            Transform.LocalScale *= 1f - t;
            Transform.Rotation = Quaternion.Euler(0f, yaw + (360f * t), 0f);
            t = (float)(Time.RealtimeSinceStartup - start) / time;
            yield return null;
        }
    }
}
