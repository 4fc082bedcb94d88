using Engine;

namespace Quintor.QuintorCore;

/// <summary>Creation helpers for scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>A new empty object; under the parent (when given) at the local origin with the parent's layer.</summary>
    public static SceneObject AddChildToSceneObject(this SceneObject? parent) => AddChildToSceneObject(parent, false);

    /// <summary>As the one-argument form; the undo flag belongs to authoring tools and changes nothing in the game.</summary>
    public static SceneObject AddChildToSceneObject(this SceneObject? parent, bool undo)
    {
        _ = undo;
        if (!parent.IsAlive())
        {
            return new SceneObject();
        }

        var child = new SceneObject("New Object", parent!.Transform);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = Vector3.One;
        child.Layer = parent.Layer;
        return child;
    }
}
