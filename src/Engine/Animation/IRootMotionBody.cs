namespace Engine;

/// <summary>
/// A component that moves its object in its own way implements this to be driven by root motion: the animator
/// hands it each evaluation's move instead of moving the object. Without one, a <see cref="Rigidbody"/> on the
/// object takes the move as its velocity (or glides there when kinematic), and an object without a body has its
/// transform moved.
/// </summary>
public interface IRootMotionBody
{
    /// <summary>
    /// The move of one evaluation: world-space change of position, world-space turn (applied as turn * rotation)
    /// and the evaluation's time step (0 while time stands still; nothing moves then).
    /// </summary>
    void ApplyRootMotion(Vector3 deltaPosition, Quaternion deltaRotation, float deltaTime);
}
