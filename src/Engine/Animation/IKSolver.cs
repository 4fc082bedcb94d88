namespace Engine;

/// <summary>
/// The IK pass's solvers, working on world poses of bone transforms: a two-bone limb solver (upper bone, middle
/// joint, end) and a look-at that turns the spine and then the neck and head towards a point.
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
        Transform upper, Transform middle, Transform end, Vector3 goal, float weight, Quaternion goalRotation, float rotationWeight,
        Vector3 hint, float hintWeight, Vector3 defaultBend)
    {
        if (weight > 0f)
        {
            var root = upper.Position;
            var joint = middle.Position;
            var tip = end.Position;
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
                upper.Rotation = Quaternion.FromToRotation(joint - root, newJoint - root) * upper.Rotation;
                var movedJoint = middle.Position;
                var movedTip = end.Position;
                var newTip = root + (axis * distance);
                middle.Rotation = Quaternion.FromToRotation(movedTip - movedJoint, newTip - movedJoint) * middle.Rotation;
            }
        }

        if (rotationWeight > 0f)
        {
            end.Rotation = Quaternion.Slerp(end.Rotation, goalRotation, rotationWeight);
        }
    }

    /// <summary>
    /// Turns the spine bones (together by the body weight) and then the neck and head (by the head weight) so that
    /// their forward axes point at the target; each turn is limited to (1 - clamp) half turns.
    /// </summary>
    public static void LookAt(
        Transform?[] spine, Vector3[] spineAxes, Transform? neck, Transform? head, Vector3 headAxis, Vector3 target,
        float weight, float bodyWeight, float headWeight, float clampWeight)
    {
        weight = Mathf.Clamp01(weight);
        if (weight <= 0f)
        {
            return;
        }

        var limit = 180f * (1f - Mathf.Clamp01(clampWeight));
        var body = weight * Mathf.Clamp01(bodyWeight);
        var count = 0;
        Transform? top = null;
        var topAxis = Vector3.Forward;
        for (var i = 0; i < spine.Length; i++)
        {
            if (spine[i] is { } bone)
            {
                count++;
                top = bone;
                topAxis = spineAxes[i];
            }
        }

        if (body > 0f && top is not null)
        {
            var turn = Limited(Quaternion.FromToRotation(top.Rotation * topAxis, target - top.Position), limit);
            var share = Quaternion.Slerp(Quaternion.Identity, turn, body / count);
            foreach (var bone in spine)
            {
                if (bone is not null)
                {
                    bone.Rotation = share * bone.Rotation;
                }
            }
        }

        var headShare = weight * Mathf.Clamp01(headWeight);
        if (headShare <= 0f || head is null)
        {
            return;
        }

        // The neck takes 40% of the head's turn; the head then takes the part of what is left that makes the whole
        // turn come to the head share.
        var headPart = headShare;
        if (neck is not null)
        {
            var neckTurn = Limited(Quaternion.FromToRotation(head.Rotation * headAxis, target - head.Position), limit);
            var neckShare = NeckShare * headShare;
            neck.Rotation = Quaternion.Slerp(Quaternion.Identity, neckTurn, neckShare) * neck.Rotation;
            headPart = (headShare - neckShare) / (1f - neckShare);
        }

        var headTurn = Limited(Quaternion.FromToRotation(head.Rotation * headAxis, target - head.Position), limit);
        head.Rotation = Quaternion.Slerp(Quaternion.Identity, headTurn, headPart) * head.Rotation;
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
