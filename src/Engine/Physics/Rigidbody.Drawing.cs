namespace Engine;

/// <summary>Where a body is drawn: between its poses before and after the last physics step (see <see cref="MotionSmoothing"/>).</summary>
public sealed partial class Rigidbody
{
    private bool _interpolate = true;
    private MotionSmoothing? _smoothing;
    private bool _stepPosesKnown;
    private Vector3 _stepStartPosition;
    private Quaternion _stepStartRotation = Quaternion.Identity;
    private Vector3 _stepEndPosition;
    private Quaternion _stepEndRotation = Quaternion.Identity;

    /// <summary>
    /// On (the default): the body and everything under it are drawn between the poses before and after the last
    /// physics step, so that its motion looks steady at any frame rate. Off: drawn where the last step left it.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set
        {
            if (_interpolate == value)
            {
                return;
            }

            _interpolate = value;
            if (value && IsActiveAndEnabled)
            {
                StartSmoothing();
            }
            else if (!value)
            {
                StopSmoothing();
            }
        }
    }

    internal void RecordStepStart()
    {
        if (IsDestroyed)
        {
            return;
        }

        var transform = Transform;
        _stepStartPosition = transform.Position;
        _stepStartRotation = transform.Rotation;
    }

    internal void RecordStepEnd()
    {
        if (IsDestroyed)
        {
            return;
        }

        var transform = Transform;
        _stepEndPosition = transform.Position;
        _stepEndRotation = transform.Rotation;
        _stepPosesKnown = true;
    }

    /// <summary>
    /// The pose to draw the body at, and false when it is drawn where its transform stands: before its first step,
    /// and whenever something other than the physics moved it since the last step (a teleport is drawn at once, not
    /// glided to).
    /// </summary>
    internal bool TryGetDrawnPose(out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (!_stepPosesKnown)
        {
            return false;
        }

        var transform = Transform;
        if (transform.Position != _stepEndPosition || !transform.Rotation.Equals(_stepEndRotation))
        {
            return false;
        }

        var fraction = Time.StepFraction;
        position = Vector3.LerpUnclamped(_stepStartPosition, _stepEndPosition, fraction);
        rotation = Quaternion.SlerpUnclamped(_stepStartRotation, _stepEndRotation, fraction);
        return true;
    }

    private void StartSmoothing()
    {
        if (!_interpolate || _smoothing is not null)
        {
            return;
        }

        _smoothing = World.Current.Motion;
        _stepPosesKnown = false;
        Transform.SmoothedBody = this;
        _smoothing.Add(this);
    }

    private void StopSmoothing()
    {
        if (_smoothing is null)
        {
            return;
        }

        _smoothing.Remove(this);
        _smoothing = null;
        _stepPosesKnown = false;
        if (Transform.SmoothedBody == this)
        {
            Transform.SmoothedBody = null;
        }
    }
}
