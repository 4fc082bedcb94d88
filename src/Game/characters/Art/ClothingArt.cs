using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The wardrobe's clothes, lofted from the body's own profiles a little off the skin so they fit and bend with it:
/// shirts with short, medium or long sleeves, pants to above the knee, below it or to the ankle, shoes, a cap, a
/// helmet, a tattoo band and a full-body suit. Every mesh has one sub-mesh, texture coordinates round (u) and along (v)
/// each piece, and the skeleton's bones in order.
/// </summary>
internal static class ClothingArt
{
    private const int Sides = 14;

    public static Mesh Shirt(ItemLength length)
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        var pelvis = body.Y(MannequinBones.Pelvis);
        Loft.Add(b, body.Torso, new LoftSpan(0, 18, pelvis - 0.06f, body.Torso.End, _ => 0) { Inflate = 0.013f, FlareAtFrom = 0.016f, CapTo = true });
        var end = length switch
        {
            ItemLength.Short => body.Y(MannequinBones.LeftUpperArm) - 0.12f,
            ItemLength.Medium => body.Y(MannequinBones.LeftForearm) - 0.03f,
            _ => body.Y(MannequinBones.LeftHand) + 0.01f,
        };
        foreach (var left in new[] { true, false })
        {
            Loft.Add(b, body.Arm(left), new LoftSpan(0, Sides, end, body.Arm(left).End, _ => 0) { Inflate = 0.011f, FlareAtFrom = 0.006f, CapTo = true });
        }

        return b.Build("Shirt" + length, body.BindPoses);
    }

    public static Mesh Pants(ItemLength length)
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        var knee = body.Y(MannequinBones.LeftCalf);
        var end = length switch
        {
            ItemLength.Short => knee + 0.08f,
            ItemLength.Medium => knee - 0.08f,
            _ => body.Y(MannequinBones.LeftFoot) + 0.03f,
        };
        Loft.Add(b, body.Torso, new LoftSpan(0, 18, body.Torso.Start, body.Y(MannequinBones.Pelvis) + 0.05f, _ => 0) { Inflate = 0.012f, CapFrom = true });
        foreach (var left in new[] { true, false })
        {
            Loft.Add(b, body.Leg(left), new LoftSpan(0, Sides, end, body.Leg(left).End, _ => 0) { Inflate = 0.016f, FlareAtFrom = 0.008f });
        }

        return b.Build("Pants" + length, body.BindPoses);
    }

    public static Mesh Shoes()
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        foreach (var left in new[] { true, false })
        {
            var foot = body.Foot(left);
            Loft.Add(b, foot, new LoftSpan(0, Sides, foot.Start, foot.End, _ => 0) { Inflate = 0.009f, CapFrom = true, CapTo = true });
            var ankle = body.Y(MannequinBones.LeftFoot);
            Loft.Add(b, body.Leg(left), new LoftSpan(0, Sides, ankle, ankle + 0.05f, _ => 0) { Inflate = 0.01f });
        }

        return b.Build("Shoes", body.BindPoses);
    }

    /// <summary>A cap over the crown with a peak at the front.</summary>
    public static Mesh Hat()
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        var head = BoneWeight.One(body.Bone(MannequinBones.Head));
        var centre = body.HeadBind + FootballerBody.HeadCentre;
        new Shell(centre, FootballerBody.HeadRadii, 12, 24) { Span = _ => (18f, 90f), Thickness = (_, _) => 0.02f }.Add(b, 0, head);
        new Shell(centre + new Vector3(0f, 0.035f, 0.1f), new Vector3(0.085f, 0.01f, 0.06f), 4, 16).Add(b, 0, head);
        return b.Build("Hat", body.BindPoses);
    }

    /// <summary>A round helmet over the whole head, which it hides.</summary>
    public static Mesh Helmet()
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        var head = BoneWeight.One(body.Bone(MannequinBones.Head));
        var centre = body.HeadBind + FootballerBody.HeadCentre + new Vector3(0f, 0.005f, 0f);
        new Shell(centre, FootballerBody.HeadRadii * 1.22f, 14, 24) { Span = _ => (-55f, 90f) }.Add(b, 0, head);
        new Shell(centre + new Vector3(0f, 0.005f, 0.08f), new Vector3(0.08f, 0.045f, 0.06f), 6, 16) { Colour = new Color32(60, 70, 90, 255) }.Add(b, 0, head);
        return b.Build("Helmet", body.BindPoses);
    }

    /// <summary>A band round the left forearm, just off the skin.</summary>
    public static Mesh Tattoo()
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        var elbow = body.Y(MannequinBones.LeftForearm);
        Loft.Add(b, body.LeftArm, new LoftSpan(0, Sides, elbow - 0.1f, elbow - 0.05f, _ => 0) { Inflate = 0.003f });
        return b.Build("Tattoo", body.BindPoses);
    }

    /// <summary>A suit over the whole body but the head and hands.</summary>
    public static Mesh FullBody()
    {
        var body = FootballerBody.Shared;
        var b = new FigureMeshBuilder();
        Loft.Add(b, body.Torso, new LoftSpan(0, 18, body.Torso.Start, body.Torso.End, _ => 0) { Inflate = 0.012f, CapFrom = true, CapTo = true });
        foreach (var left in new[] { true, false })
        {
            Loft.Add(b, body.Arm(left), new LoftSpan(0, Sides, body.Y(left ? MannequinBones.LeftHand : MannequinBones.RightHand), body.Arm(left).End, _ => 0) { Inflate = 0.01f, CapTo = true });
            Loft.Add(b, body.Leg(left), new LoftSpan(0, Sides, body.Leg(left).Start, body.Leg(left).End, _ => 0) { Inflate = 0.012f });
            var foot = body.Foot(left);
            Loft.Add(b, foot, new LoftSpan(0, Sides, foot.Start, foot.End, _ => 0) { Inflate = 0.01f, CapFrom = true, CapTo = true });
        }

        return b.Build("FullBody", body.BindPoses);
    }
}
