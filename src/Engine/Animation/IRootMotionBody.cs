namespace Engine;

/// <summary>
/// A component that moves its object physically (a physics body) implements this to be driven by root motion:
/// the animator hands it each evaluation's move instead of moving the transform, so the move replaces whatever
/// velocity a script gave the body. Without one, root motion moves the transform directly.
/// </summary>
public interface IRootMotionBody
{
    /// <summary>
    /// The move of one evaluation: world-space change of position, world-space turn (applied as turn * rotation)
    /// and the evaluation's time step (0 while time stands still; nothing moves then).
    /// </summary>
    void ApplyRootMotion(Vector3 deltaPosition, Quaternion deltaRotation, float deltaTime);
}
