using Engine;

namespace Quintor.QTween;

/// <summary>Turns the object between the orientations of the Euler angles <see cref="From"/> and <see cref="To"/> (degrees).</summary>
public class QTweenRotationQuaternion : QTweenBase
{
    public Vector3 From;

    public Vector3 To;

    public bool isLocal = true;

    /// <summary>The world rotation when the tween was initialised.</summary>
    public Quaternion InitialRotation { get; private set; } = Quaternion.Identity;

    public override void Init()
    {
        InitialRotation = Transform.Rotation;
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        var rotation = Quaternion.Slerp(Quaternion.Euler(From), Quaternion.Euler(To), Mathf.Clamp01(value));
        if (isLocal)
        {
            Transform.LocalRotation = rotation;
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    /// <summary>Applies the orientation of the eased progress (0 the start, 1 the end).</summary>
    public override void GoTo(float progress) => ExecuteTween(GetEasedDelta(0f, 1f, progress));
}
