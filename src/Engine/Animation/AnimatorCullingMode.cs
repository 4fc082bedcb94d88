namespace Engine;

/// <summary>What an animator does while no camera may see it.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Everything, as on screen.</summary>
    AlwaysAnimate = 0,

    /// <summary>
    /// The states, clip events, curves, root motion, behaviours and the recorder go on; the bones are not posed and
    /// the IK pass (OnAnimatorIK and the solvers) does not run.
    /// </summary>
    CullUpdateTransforms = 1,

    /// <summary>Nothing: the animator stands still until it may be seen again.</summary>
    CullCompletely = 2,
}
