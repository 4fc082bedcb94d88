namespace Engine;

/// <summary>
/// The root move of a step. An animator whose move nothing takes in the step (root motion off, no OnAnimatorMove)
/// keeps what the move is worked out from (the base layer's input and the parameter values right after its states
/// advanced, the time step, the object's rotation and scale) and works it out only when one of the move's values is
/// read, with the same operations on the same values as in the step, so the values are the same bit for bit. Most
/// animators (the walk-out mannequins, players running under scripted movement) never read them.
/// </summary>
public sealed partial class Animator
{
    private Vector3 _deltaPosition;
    private Quaternion _deltaRotation = Quaternion.Identity;
    private Vector3 _velocity;
    private KeptRootMove? _keptRoot;

    /// <summary>World-space move of the root in the last evaluation (applied or not).</summary>
    public Vector3 DeltaPosition
    {
        get
        {
            WorkOutKeptRootMove();
            return _deltaPosition;
        }
    }

    /// <summary>World-space turn of the root in the last evaluation (applied as DeltaRotation * rotation).</summary>
    public Quaternion DeltaRotation
    {
        get
        {
            WorkOutKeptRootMove();
            return _deltaRotation;
        }
    }

    /// <summary>DeltaPosition over the last evaluation's time step.</summary>
    public Vector3 Velocity
    {
        get
        {
            WorkOutKeptRootMove();
            return _velocity;
        }
    }

    /// <summary>No move: for a pose played from a recording.</summary>
    private void StandRootStill()
    {
        _keptRoot?.Drop();
        _deltaPosition = Vector3.Zero;
        _deltaRotation = Quaternion.Identity;
        _velocity = Vector3.Zero;
    }

    private void WorkOutRootMove(AnimatorInstance instance, float delta, Quaternion rotation, Vector3 scale)
    {
        _keptRoot?.Drop();
        WorkOut(instance, instance.RootInput, instance.RootParameters, instance.RootAdvanced, delta, rotation, scale);
    }

    private void KeepRootMove(AnimatorInstance instance, float delta, Quaternion rotation, Vector3 scale) =>
        (_keptRoot ??= new KeptRootMove()).Keep(instance, delta, rotation, scale);

    private void WorkOutKeptRootMove()
    {
        if (_keptRoot is not { Instance: { } instance } kept)
        {
            return;
        }

        kept.Drop();
        WorkOut(instance, kept.Input, kept.Parameters, kept.Advanced, kept.Delta, kept.Rotation, kept.Scale);
    }

    private void WorkOut(AnimatorInstance instance, in LayerPoseInput input, float[] parameters, bool advanced, float delta, Quaternion rotation, Vector3 scale)
    {
        var pose = instance.Pose;
        if (advanced)
        {
            pose.CollectRoot(input, parameters);
        }
        else
        {
            pose.ClearRoot();
        }

        var local = Vector3.Scale(pose.RootDeltaPosition, scale);
        _deltaPosition = rotation * local;
        _deltaRotation = (rotation * pose.RootDeltaRotation * Quaternion.Inverse(rotation)).Normalized;
        _velocity = delta > 0f ? _deltaPosition / delta : Vector3.Zero;
    }

    /// <summary>What a step's root move that nothing took in the step is worked out from; no instance once worked out.</summary>
    private sealed class KeptRootMove
    {
        public AnimatorInstance? Instance;
        public LayerPoseInput Input;
        public float[] Parameters = [];
        public bool Advanced;
        public float Delta;
        public Quaternion Rotation;
        public Vector3 Scale;

        public void Keep(AnimatorInstance instance, float delta, Quaternion rotation, Vector3 scale)
        {
            var values = instance.RootParameters;
            if (Parameters.Length != values.Length)
            {
                Parameters = new float[values.Length];
            }

            Array.Copy(values, Parameters, values.Length);
            Instance = instance;
            Input = instance.RootInput;
            Advanced = instance.RootAdvanced;
            Delta = delta;
            Rotation = rotation;
            Scale = scale;
        }

        public void Drop() => Instance = null;
    }
}
