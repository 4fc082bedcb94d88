using Engine;

namespace Quintor.QTween;

/// <summary>Turns the object from its rotation at <see cref="Init"/> by an angle from <see cref="From"/> to <see cref="To"/> degrees about <see cref="Axis"/>.</summary>
public class QTweenRotation : QTweenBase
{
    public float From;

    public float To;

    public Vector3 Axis = Vector3.Up;

    public Quaternion initRot = Quaternion.Identity;

    private bool captured;

    public override void Init()
    {
        initRot = Transform.Rotation;
        captured = true;
        if (playOnInit)
        {
            Play(Reverse);
        }
    }

    public override void ExecuteTween(float value)
    {
        if (!captured)
        {
            initRot = Transform.Rotation;
            captured = true;
        }

        Transform.Rotation = initRot * Quaternion.AngleAxis(Mathf.Lerp(From, To, value), Axis);
    }

    /// <summary>Applies the rotation of the eased progress (0 the start angle, 1 the end angle).</summary>
    public override void GoTo(float progress) => ExecuteTween(GetEasedDelta(0f, 1f, progress));
}
