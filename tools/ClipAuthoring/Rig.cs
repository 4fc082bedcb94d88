using Engine;
using Quintor.CharacterCustomization;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The mannequin's forward kinematics in the figure's own frame (root at the origin, +z forward), from the game's
/// skeleton table, and a small solver that bends a leg or an arm so that its end joint reaches a point.
/// </summary>
internal static class Rig
{
    private static readonly FigureBone[] Bones = MannequinSkeleton.Skeleton.Bones.ToArray();
    private static readonly Dictionary<string, int> Index = Bones.Select((bone, i) => (bone.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    /// <summary>The height of the ankle joint above the ground in the bind pose.</summary>
    public static float AnkleHeight => Joint(new Pose(), MannequinBones.RightFoot).Y;

    public static float HipsHeight => Bones[Index[MannequinBones.Root]].Position.Y;

    /// <summary>The bind-pose position of a bone relative to its parent.</summary>
    public static Vector3 BindPosition(string bone) => Bones[Index[bone]].Position;

    /// <summary>Where a bone's joint stands in the figure's frame for the pose (root motion left out).</summary>
    public static Vector3 Joint(Pose pose, string bone) => World(pose, bone).Position;

    /// <summary>A point given in a bone's frame, in the figure's frame.</summary>
    public static Vector3 Point(Pose pose, string bone, Vector3 local)
    {
        var (position, rotation) = World(pose, bone);
        return position + (rotation * local);
    }

    public static (Vector3 Position, Quaternion Rotation) World(Pose pose, string bone)
    {
        var chain = new List<FigureBone>();
        for (var i = Index[bone]; ; i = Index[Bones[i].Parent])
        {
            chain.Add(Bones[i]);
            if (Bones[i].Parent.Length == 0)
            {
                break;
            }
        }

        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var link = chain[i];
            var local = link.Position + (link.Name == MannequinBones.Root ? pose.Hips : Vector3.Zero);
            position += rotation * local;
            rotation *= Quaternion.Euler(pose[link.Name]);
        }

        return (position, rotation);
    }

    /// <summary>Bends the leg (thigh pitch and tilt, knee) so that its ankle reaches the target; the knee bends forward only.</summary>
    public static float SolveLeg(Pose pose, bool right, Vector3 ankle)
    {
        var thigh = right ? MannequinBones.RightThigh : MannequinBones.LeftThigh;
        var calf = right ? MannequinBones.RightCalf : MannequinBones.LeftCalf;
        var foot = right ? MannequinBones.RightFoot : MannequinBones.LeftFoot;
        return Solve(pose, thigh, calf, foot, ankle, bendSign: 1f);
    }

    /// <summary>Bends the arm (upper arm pitch and tilt, elbow) so that its wrist reaches the target.</summary>
    public static float SolveArm(Pose pose, bool right, Vector3 wrist) => SolveArm(pose, right, wrist, Vector3.Zero);

    /// <summary>Bends the arm so that a point given in the hand's frame (the palm, say) reaches the target.</summary>
    public static float SolveArm(Pose pose, bool right, Vector3 target, Vector3 handPoint)
    {
        var upper = right ? MannequinBones.RightUpperArm : MannequinBones.LeftUpperArm;
        var fore = right ? MannequinBones.RightForearm : MannequinBones.LeftForearm;
        var hand = right ? MannequinBones.RightHand : MannequinBones.LeftHand;
        return Solve(pose, upper, fore, hand, target, bendSign: -1f, handPoint);
    }

    /// <summary>
    /// Gauss-Newton on three angles (the upper bone's pitch and tilt, the middle joint's bend, which keeps its sign)
    /// from the current pose; gives the distance left to the target (0 when reached).
    /// </summary>
    private static float Solve(Pose pose, string upper, string middle, string end, Vector3 target, float bendSign, Vector3 endPoint = default)
    {
        var angles = new[] { pose[upper].X, pose[upper].Z, pose[middle].X };
        var baseUpper = pose[upper];
        var baseMiddle = pose[middle];
        void Apply(float[] a)
        {
            pose[upper] = new Vector3(a[0], baseUpper.Y, a[1]);
            pose[middle] = new Vector3(bendSign > 0f ? MathF.Max(0f, a[2]) : MathF.Min(0f, a[2]), baseMiddle.Y, baseMiddle.Z);
        }

        var error = float.MaxValue;
        for (var iteration = 0; iteration < 60; iteration++)
        {
            Apply(angles);
            var at = Point(pose, end, endPoint);
            var miss = target - at;
            error = miss.Magnitude;
            if (error < 2e-4f)
            {
                break;
            }

            var jacobian = new Vector3[3];
            for (var k = 0; k < 3; k++)
            {
                var nudged = (float[])angles.Clone();
                nudged[k] += 0.5f;
                Apply(nudged);
                jacobian[k] = (Point(pose, end, endPoint) - at) / 0.5f;
            }

            var step = LeastSquares(jacobian, miss);
            for (var k = 0; k < 3; k++)
            {
                angles[k] += Math.Clamp(step[k], -20f, 20f);
            }

            angles[2] = bendSign > 0f ? MathF.Max(0f, angles[2]) : MathF.Min(0f, angles[2]);
        }

        Apply(angles);
        return (Point(pose, end, endPoint) - target).Magnitude;
    }

    /// <summary>The damped least-squares step of three columns towards the miss (in double precision: a degree moves a joint by millimetres).</summary>
    private static float[] LeastSquares(Vector3[] j, Vector3 miss)
    {
        const double damping = 1e-9;
        var a = new double[3, 3];
        var b = new double[3];
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                a[r, c] = ((double)j[r].X * j[c].X) + ((double)j[r].Y * j[c].Y) + ((double)j[r].Z * j[c].Z) + (r == c ? damping : 0.0);
            }

            b[r] = ((double)j[r].X * miss.X) + ((double)j[r].Y * miss.Y) + ((double)j[r].Z * miss.Z);
        }

        var det = Det(a);
        if (Math.Abs(det) < 1e-30)
        {
            return [0f, 0f, 0f];
        }

        var result = new float[3];
        for (var c = 0; c < 3; c++)
        {
            var m = (double[,])a.Clone();
            for (var r = 0; r < 3; r++)
            {
                m[r, c] = b[r];
            }

            result[c] = (float)(Det(m) / det);
        }

        return result;
    }

    private static double Det(double[,] m) =>
        (m[0, 0] * ((m[1, 1] * m[2, 2]) - (m[1, 2] * m[2, 1])))
        - (m[0, 1] * ((m[1, 0] * m[2, 2]) - (m[1, 2] * m[2, 0])))
        + (m[0, 2] * ((m[1, 0] * m[2, 1]) - (m[1, 1] * m[2, 0])));
}
