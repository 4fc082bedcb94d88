namespace Engine;

/// <summary>
/// The IK pass's solvers, working on an <see cref="IKPose"/> by bone index: a two-bone limb solver (upper bone,
/// middle joint, end) and a look-at that turns the spine and then the neck and head towards a point.
/// </summary>
internal static class IKSolver
{
    private const float Tiny = 1e-6f;

    private const float NeckShare = 0.4f;

    /// <summary>
    /// Moves the limb's end towards <paramref name="goal"/> by <paramref name="weight"/>: the middle joint bends so
    /// that the end lands on the goal when it is within reach, and the limb stretches straight towards it when it is
    /// not. The joint bends in the plane of its current bend, turned towards the hint by the hint weight; a straight
    /// limb without a hint bends towards <paramref name="defaultBend"/>. Then the end turns towards the goal
    /// rotation by the rotation weight.
    /// </summary>
    public static void TwoBone(
        IKPose pose, int upper, int middle, int end, Vector3 goal, float weight, Quaternion goalRotation, float rotationWeight,
        Vector3 hint, float hintWeight, Vector3 defaultBend)
    {
        if (weight > 0f)
        {
            var root = pose.Position(upper);
            var joint = pose.Position(middle);
            var tip = pose.Position(end);
            var upperLength = (joint - root).Magnitude;
            var lowerLength = (tip - joint).Magnitude;
            var target = Vector3.LerpUnclamped(tip, goal, Mathf.Clamp01(weight));
            var toTarget = target - root;
            var distance = toTarget.Magnitude;
            if (upperLength > Tiny && lowerLength > Tiny && distance > Tiny)
            {
                var axis = toTarget / distance;
                var reach = upperLength + lowerLength;
                distance = Mathf.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-4f, reach - 1e-5f);
                var bend = BendDirection(axis, joint - root, hint - root, hintWeight, defaultBend);

                // Law of cosines: how far along the axis the joint sits, and how far out to the side.
                var along = ((upperLength * upperLength) - (lowerLength * lowerLength) + (distance * distance)) / (2f * distance);
                var side = MathF.Sqrt(MathF.Max(0f, (upperLength * upperLength) - (along * along)));
                var newJoint = root + (axis * along) + (bend * side);
                pose.Turn(upper, Quaternion.FromToRotation(joint - root, newJoint - root));
                var movedJoint = pose.Position(middle);
                var movedTip = pose.Position(end);
                var newTip = root + (axis * distance);
                pose.Turn(middle, Quaternion.FromToRotation(movedTip - movedJoint, newTip - movedJoint));
            }
        }

        if (rotationWeight > 0f)
        {
            pose.SetRotation(end, Quaternion.Slerp(pose.Rotation(end), goalRotation, rotationWeight));
        }
    }

    /// <summary>
    /// Turns the spine bones (together by the body weight) and then the neck and head (by the head weight) so that
    /// their forward axes point at the target; each turn is limited to (1 - clamp) half turns. Missing bones are -1.
    /// </summary>
    public static void LookAt(
        IKPose pose, int[] spine, Vector3[] axes, int neck, int head, Vector3 target, float weight, float bodyWeight, float headWeight,
        float clampWeight)
    {
        weight = Mathf.Clamp01(weight);
        if (weight <= 0f)
        {
            return;
        }

        var limit = 180f * (1f - Mathf.Clamp01(clampWeight));
        var body = weight * Mathf.Clamp01(bodyWeight);
        var count = 0;
        var top = -1;
        foreach (var bone in spine)
        {
            if (bone >= 0)
            {
                count++;
                top = bone;
            }
        }

        if (body > 0f && top >= 0)
        {
            var turn = Limited(Quaternion.FromToRotation(pose.Rotation(top) * axes[top], target - pose.Position(top)), limit);
            var share = Quaternion.Slerp(Quaternion.Identity, turn, body / count);
            foreach (var bone in spine)
            {
                if (bone >= 0)
                {
                    pose.Turn(bone, share);
                }
            }
        }

        var headShare = weight * Mathf.Clamp01(headWeight);
        if (headShare <= 0f || head < 0)
        {
            return;
        }

        // The neck takes 40% of the head's turn; the head then takes the part of what is left that makes the whole
        // turn come to the head share.
        var headPart = headShare;
        if (neck >= 0)
        {
            var neckTurn = Limited(Quaternion.FromToRotation(pose.Rotation(head) * axes[head], target - pose.Position(head)), limit);
            var neckShare = NeckShare * headShare;
            pose.Turn(neck, Quaternion.Slerp(Quaternion.Identity, neckTurn, neckShare));
            headPart = (headShare - neckShare) / (1f - neckShare);
        }

        var headTurn = Limited(Quaternion.FromToRotation(pose.Rotation(head) * axes[head], target - pose.Position(head)), limit);
        pose.Turn(head, Quaternion.Slerp(Quaternion.Identity, headTurn, headPart));
    }

    private static Quaternion Limited(Quaternion turn, float maxDegrees)
    {
        var angle = Quaternion.Angle(Quaternion.Identity, turn);
        return angle <= maxDegrees || angle <= 0f ? turn : Quaternion.Slerp(Quaternion.Identity, turn, maxDegrees / angle);
    }

    /// <summary>The unit direction, at right angles to the axis, in which the middle joint should sit.</summary>
    private static Vector3 BendDirection(Vector3 axis, Vector3 toJoint, Vector3 toHint, float hintWeight, Vector3 defaultBend)
    {
        var current = Vector3.ProjectOnPlane(toJoint, axis);
        if (current.SqrMagnitude < 1e-8f)
        {
            current = Vector3.ProjectOnPlane(defaultBend, axis);
        }

        current = current.Normalized;
        if (hintWeight > 0f)
        {
            var wanted = Vector3.ProjectOnPlane(toHint, axis).Normalized;
            if (wanted != Vector3.Zero)
            {
                current = current == Vector3.Zero ? wanted : Vector3.Slerp(current, wanted, Mathf.Clamp01(hintWeight)).Normalized;
            }
        }

        return current == Vector3.Zero ? Vector3.AnyPerpendicular(axis) : current;
    }
}
