using Engine;

namespace Quintor.QuintorCore;

/// <summary>Helpers on transforms.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Removes every child. While the game runs each child is detached before it is destroyed: the destruction
    /// happens at the end of the frame, and detaching keeps the loop from finding the same child again.
    /// </summary>
    public static void DestroyAllChildren(this Transform? transform)
    {
        if (!transform.IsAlive())
        {
            return;
        }

        while (transform!.ChildCount > 0)
        {
            var child = transform.GetChild(0);
            if (Application.IsPlaying)
            {
                child.SetParent(null);
                EngineObject.Destroy(child.SceneObject);
            }
            else
            {
                EngineObject.DestroyImmediate(child.SceneObject);
            }
        }
    }
}
