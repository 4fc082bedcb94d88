namespace Engine;

/// <summary>
/// One layer of a controller: its own state machine, evaluated every frame, whose pose is laid over the layers
/// below by <see cref="Weight"/> (the first layer always counts fully).
/// </summary>
public sealed class AnimatorControllerLayer
{
    public string Name = "Base Layer";
    public float Weight = 1f;
    public AnimatorLayerBlendingMode Blending = AnimatorLayerBlendingMode.Override;

    /// <summary>Whether the IK pass calls OnAnimatorIK for this layer.</summary>
    public bool IKPass = true;

    /// <summary>Bones the layer may move, each with everything below it; empty: every bone its clips animate.</summary>
    public List<string> Mask = new();

    public AnimatorStateMachine StateMachine = new();
}
