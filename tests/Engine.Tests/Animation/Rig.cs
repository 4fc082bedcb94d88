using Engine;

namespace Engine.Tests.Animation;

/// <summary>
/// A small figure for animation tests: a root with the animator, "Hips" 1 m up, "Spine" above it, "Head" above
/// that, and "L_Arm" and "R_Arm" to the sides of the spine. Every bone starts with no rotation.
/// </summary>
internal static class Rig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "L_Arm";
    public const string RightArm = "R_Arm";

    public static Animator Create(AnimatorController? controller, string name = "Rig")
    {
        var root = new SceneObject(name);
        var hips = Bone(Hips, root.Transform, new Vector3(0f, 1f, 0f));
        var spine = Bone(Spine, hips, new Vector3(0f, 0.2f, 0f));
        Bone(Head, spine, new Vector3(0f, 0.3f, 0f));
        Bone(LeftArm, spine, new Vector3(-0.2f, 0.1f, 0f));
        Bone(RightArm, spine, new Vector3(0.2f, 0.1f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new SceneObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }

    public static Transform Find(this Animator animator, string bone) => FindDeep(animator.Transform, bone)
        ?? throw new InvalidOperationException("no bone " + bone);

    /// <summary>A clip turning one bone about y from 0 to the given angle over its length, straight.</summary>
    public static AnimationClip Turn(string name, string bone, float length, float degrees, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddEulerKey(bone, 0f, Vector3.Zero);
        clip.AddEulerKey(bone, length, new Vector3(0f, degrees, 0f));
        return clip;
    }

    /// <summary>A clip holding one bone at a fixed yaw.</summary>
    public static AnimationClip Hold(string name, string bone, float degrees, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddEulerKey(bone, 0f, new Vector3(0f, degrees, 0f));
        clip.AddEulerKey(bone, length, new Vector3(0f, degrees, 0f));
        return clip;
    }

    /// <summary>A controller with one layer holding the given states (the first is the default), and the given parameters.</summary>
    public static AnimatorController Controller(string name, params (string Name, AnimatorControllerParameterType Type)[] parameters)
    {
        var controller = new AnimatorController(name);
        foreach (var (parameter, type) in parameters)
        {
            controller.AddParameter(parameter, type);
        }

        controller.AddLayer("Base Layer");
        return controller;
    }

    public static AnimatorStateMachine Root(this AnimatorController controller, int layer = 0) => controller.Layers[layer].StateMachine;

    /// <summary>The yaw of a bone's local rotation in degrees, -180 to 180.</summary>
    public static float Yaw(this Transform bone) => Mathf.DeltaAngle(0f, bone.LocalEulerAngles.Y);

    private static Transform? FindDeep(Transform node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
