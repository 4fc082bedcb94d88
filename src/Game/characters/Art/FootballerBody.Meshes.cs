using Engine;

namespace Quintor.CharacterCustomization;

internal sealed partial class FootballerBody
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 EyeColour = new(45, 36, 36, 255);
    private static readonly Color32 BrowColour = new(70, 52, 44, 255);
    private static readonly Color32 LipColour = new(165, 100, 95, 255);

    /// <summary>Where the kit's sleeves, shorts and socks end on the match body.</summary>
    public float SleeveEnd => Y(MannequinBones.LeftUpperArm) - 0.14f;

    public float ShortsHem => Y(MannequinBones.LeftThigh) - 0.24f;

    public float SockTop => Y(MannequinBones.LeftCalf) - 0.06f;

    /// <summary>
    /// The match player's body: sub-mesh 0 the skin (head and neck, the arms below the sleeves, the hands, the legs
    /// between shorts and socks), tagged by body part; sub-mesh 1 the kit (shirt, sleeves, shorts, socks), tagged by
    /// kit zone, with texture coordinates round (u, from the piece's outer side through its front) and along (v) each
    /// part. The feet are the boots' (see <see cref="Boots"/>).
    /// </summary>
    public Mesh MatchBody(bool low)
    {
        var b = new FigureMeshBuilder();
        var limb = low ? 6 : 12;
        var trunk = low ? 9 : 18;
        AddHead(b, 0, low);
        Loft.Add(b, Neck, new LoftSpan(0, limb, Neck.Start, Neck.End, _ => (int)BodyRegion.Head));
        foreach (var left in new[] { true, false })
        {
            Loft.Add(b, Arm(left), new LoftSpan(0, limb, Y(Hand(left)), SleeveEnd + 0.01f, ArmRegion) { Cuts = ArmCuts });
            AddHand(b, 0, left, low);
            Loft.Add(b, Leg(left), new LoftSpan(0, limb, SockTop - 0.01f, ShortsHem + 0.02f, LegRegion) { Cuts = LegCuts });

            Loft.Add(b, Arm(left), new LoftSpan(1, limb, SleeveEnd, Arm(left).End, _ => (int)KitZone.Sleeve) { Inflate = 0.012f, FlareAtFrom = 0.006f, CapTo = true });
            Loft.Add(b, Leg(left), new LoftSpan(1, limb, ShortsHem, Y(MannequinBones.LeftThigh) - 0.005f, _ => (int)KitZone.Pants) { Inflate = 0.022f, FlareAtFrom = 0.012f });
            Loft.Add(b, Leg(left), new LoftSpan(1, limb, Y(MannequinBones.LeftFoot) + 0.035f, SockTop, _ => (int)KitZone.Socks) { Inflate = 0.005f });
        }

        var pelvis = Y(MannequinBones.Pelvis);
        Loft.Add(b, Torso, new LoftSpan(1, trunk, Torso.Start, pelvis + 0.04f, _ => (int)KitZone.Pants) { Inflate = 0.012f, CapFrom = true });
        Loft.Add(b, Torso, new LoftSpan(1, trunk, pelvis - 0.05f, Torso.End, _ => (int)KitZone.Shirt) { Inflate = 0.014f, FlareAtFrom = 0.022f, CapTo = true });
        return b.Build(low ? "FootballerBodyLow" : "FootballerBody", BindPoses, 2);
    }

    /// <summary>The boots: both feet and the ankles, one sub-mesh, u round and v from heel to toe.</summary>
    public Mesh Boots(bool low)
    {
        var b = new FigureMeshBuilder();
        foreach (var left in new[] { true, false })
        {
            var foot = Foot(left);
            Loft.Add(b, foot, new LoftSpan(0, low ? 7 : 12, foot.Start, foot.End, _ => (int)BodyRegion.Foot) { Inflate = 0.007f, CapFrom = true, CapTo = true });
            var ankle = Y(left ? MannequinBones.LeftFoot : MannequinBones.RightFoot);
            Loft.Add(b, Leg(left), new LoftSpan(0, low ? 7 : 12, ankle, ankle + 0.045f, _ => (int)BodyRegion.Ankle) { Inflate = 0.009f });
        }

        return b.Build(low ? "FootballerBootsLow" : "FootballerBoots", BindPoses);
    }

    /// <summary>The whole bare body, one sub-mesh tagged by body part, for the customisation character whose items dress it.</summary>
    public Mesh BareBody()
    {
        var b = new FigureMeshBuilder();
        AddHead(b, 0, low: false);
        Loft.Add(b, Neck, new LoftSpan(0, 12, Neck.Start, Neck.End, _ => (int)BodyRegion.Head));
        Loft.Add(b, Torso, new LoftSpan(0, 18, Torso.Start, Torso.End, _ => (int)BodyRegion.Chest) { CapFrom = true, CapTo = true });
        foreach (var left in new[] { true, false })
        {
            Loft.Add(b, Arm(left), new LoftSpan(0, 12, Y(Hand(left)), Arm(left).End, ArmRegion) { Cuts = ArmCuts, CapTo = true });
            AddHand(b, 0, left, low: false);
            Loft.Add(b, Leg(left), new LoftSpan(0, 12, Leg(left).Start, Leg(left).End, LegRegion) { Cuts = LegCuts });
            var foot = Foot(left);
            Loft.Add(b, foot, new LoftSpan(0, 12, foot.Start, foot.End, _ => (int)BodyRegion.Foot) { CapFrom = true, CapTo = true });
        }

        return b.Build("FootballerBareBody", BindPoses);
    }

    /// <summary>The bare body part of an arm at a height: above the elbow the upper arm, below it the lower arm.</summary>
    private int ArmRegion(float y) => (int)(y > Y(MannequinBones.LeftForearm) + 0.02f ? BodyRegion.UpperArm : BodyRegion.LowerArm);

    private IReadOnlyList<float> ArmCuts => [Y(MannequinBones.LeftForearm) + 0.02f, SleeveEnd];

    /// <summary>The bare body part of a leg at a height: upper leg, knee, lower leg, ankle.</summary>
    private int LegRegion(float y)
    {
        var knee = Y(MannequinBones.LeftCalf);
        var ankle = Y(MannequinBones.LeftFoot);
        return (int)(y > knee + 0.07f ? BodyRegion.UpperLeg : y >= knee - 0.06f ? BodyRegion.Knee : y >= ankle + 0.08f ? BodyRegion.LowerLeg : BodyRegion.Ankle);
    }

    private IReadOnlyList<float> LegCuts
    {
        get
        {
            var knee = Y(MannequinBones.LeftCalf);
            var ankle = Y(MannequinBones.LeftFoot);
            return [knee + 0.07f, knee - 0.06f, ankle + 0.08f, ShortsHem, SockTop];
        }
    }

    private static string Hand(bool left) => left ? MannequinBones.LeftHand : MannequinBones.RightHand;

    private void AddHand(FigureMeshBuilder b, int subMesh, bool left, bool low)
    {
        var wrist = Bind(Hand(left));
        var side = left ? 1f : -1f;
        new Shell(wrist + new Vector3(0f, -0.07f, 0.005f), new Vector3(0.028f, 0.084f, 0.045f), low ? 3 : 7, low ? 5 : 10) { Tag = (int)BodyRegion.Hand }
            .Add(b, subMesh, One(Hand(left)));
        if (!low)
        {
            // The thumb, forward and towards the body.
            new Shell(wrist + new Vector3(side * 0.012f, -0.045f, 0.038f), new Vector3(0.014f, 0.034f, 0.015f), 4, 6) { Tag = (int)BodyRegion.Hand }
                .Add(b, subMesh, One(Hand(left)));
        }
    }

    /// <summary>The head: a skull with a narrower jaw, and (in full detail) the nose, ears, eyes, brows and mouth.</summary>
    private void AddHead(FigureMeshBuilder b, int subMesh, bool low)
    {
        var head = One(MannequinBones.Head);
        var centre = HeadBind + HeadCentre;
        var radii = HeadRadii;
        new Shell(centre, radii, low ? 5 : 12, low ? 8 : 18)
        {
            Tag = (int)BodyRegion.Head,
            Shape = (point, _, _) =>
            {
                var below = Mathf.Clamp01((centre.Y - point.Y) / radii.Y);
                return new Vector3(centre.X + ((point.X - centre.X) * (1f - (0.2f * below))), point.Y, point.Z + (0.01f * below));
            },
        }.Add(b, subMesh, head);
        if (low)
        {
            return;
        }

        var bind = HeadBind;
        Feature(b, subMesh, bind + new Vector3(0f, 0.085f, 0.112f), new Vector3(0.014f, 0.026f, 0.02f), White, head);
        foreach (var side in new[] { -1f, 1f })
        {
            Feature(b, subMesh, bind + new Vector3(side * 0.093f, 0.1f, 0f), new Vector3(0.012f, 0.03f, 0.02f), White, head);
            Feature(b, subMesh, bind + FootballerArt.EyeCentre(side), new Vector3(0.013f, 0.009f, 0.008f), EyeColour, head);
            Feature(b, subMesh, bind + new Vector3(side * 0.036f, 0.139f, 0.096f), new Vector3(0.02f, 0.005f, 0.008f), BrowColour, head);
        }

        Feature(b, subMesh, bind + new Vector3(0f, 0.046f, 0.104f), new Vector3(0.024f, 0.006f, 0.008f), LipColour, head);
    }

    private static void Feature(FigureMeshBuilder b, int subMesh, Vector3 centre, Vector3 radii, Color32 colour, BoneWeight weight) =>
        new Shell(centre, radii, 4, 8) { Colour = colour, Tag = (int)BodyRegion.Head }.Add(b, subMesh, weight);
}
