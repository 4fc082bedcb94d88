namespace Engine;

/// <summary>
/// Builds the mannequin and registers it as the object template "Mannequin": the root carries an
/// <see cref="Animator"/> playing the controller asset "Animation/MannequinController" (idle and run blended by
/// "Velocity", a kick, a dive and a celebration, an arm layer and an additive breathing layer) and the
/// <see cref="Mannequin"/> component with the two material slots.
/// </summary>
public static class MannequinTemplate
{
    public const string Name = "Mannequin";
    public const string ControllerAsset = "Animation/MannequinController";

    private static readonly Color SkinTone = new(0.87f, 0.68f, 0.55f, 1f);

    /// <summary>Registers the template once (a later call returns the same template).</summary>
    public static Template Register() => Templates.Exists(Name) ? Templates.Get(Name)! : Templates.Register(Name, Build);

    /// <summary>Builds a mannequin on the given root object: bones, parts, materials, animator and its controller.</summary>
    public static void Build(SceneObject root)
    {
        var bones = MannequinSkeleton.Build(root.Transform);
        var mannequin = root.AddComponent<Mannequin>();
        var skin = new Material("Mannequin Skin") { Color = SkinTone };
        var kit = new Material("Mannequin Kit");
        mannequin.Adopt(skin, kit);
        foreach (var part in MannequinSkeleton.Parts)
        {
            if (part.Shape is not { } shape)
            {
                continue;
            }

            var body = new SceneObject("Mesh:" + part.Bone[(part.Bone.IndexOf(':') + 1)..], bones[part.Bone]);
            body.Transform.LocalPosition = part.PartCentre;
            body.Transform.LocalScale = MannequinSkeleton.ScaleFor(shape, part.PartSize);
            var filter = body.AddComponent<MeshFilter>();
            filter.SharedMesh = Primitives.SharedMesh(shape);
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = part.Region == MannequinRegion.Skin ? skin : kit;
            mannequin.AddPart(renderer, filter, shape, part.Region);
        }

        mannequin.ApplyKit();
        var animator = root.AddComponent<Animator>();
        animator.Humanoid = MannequinBones.Humanoid();
        animator.Controller = AnimatorController.Load(ControllerAsset);
    }
}
