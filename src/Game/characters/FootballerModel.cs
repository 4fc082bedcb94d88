using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Builds the footballer's model and registers it as the template "Footballer": the mannequin's skeleton with its
/// humanoid map and an animator, and under "Player:Geometria" the skinned body "Player:Cuerpo" (slot 0 skin, slot 1 the
/// player's team's kit) with its lower-detail child "Player:CuerpoLow01" as a level of detail, the boots
/// "Player:Botas", and the fake shadow (a soft dark disc on the ground); under the head bone one part per hair style and facial hair,
/// "Player:" and the part's name, all switched off. A <see cref="FootballerKit"/> says which kit it wears.
/// </summary>
public static class FootballerModel
{
    public const string TemplateName = "Footballer";
    public const string LowDetailName = "Player:CuerpoLow01";

    /// <summary>The share of the view's height under which the lower-detail body is drawn.</summary>
    public const float LowDetailScreenHeight = 0.12f;

    /// <summary>The skin the model wears until the appearance service gives it its own (skin colour 1).</summary>
    private static readonly Color DefaultSkin = new(0.78f, 0.55f, 0.38f, 1f);

    private static readonly Color DefaultHair = new(0.24f, 0.16f, 0.09f, 1f);
    private static readonly Color BootColour = new(0.1f, 0.1f, 0.11f, 1f);

    /// <summary>Registers the template in the current world once.</summary>
    public static Template Register() =>
        Templates.Exists(TemplateName) ? Templates.Get(TemplateName)! : Templates.Register(TemplateName, root => Build(root, MannequinTemplate.ControllerAsset));

    /// <summary>Builds the model on the root: bones, animator (playing the controller), body, boots, shadow and head parts.</summary>
    public static void Build(SceneObject root, string controllerAsset)
    {
        var bones = MannequinSkeleton.Skeleton.Build(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Humanoid = World.Current.Get<SharedParts>().Humanoid;
        animator.Controller = AnimatorController.Load(controllerAsset);
        // The bones are the root's first objects, so they are what the renderers would find by name among all of them.
        AddBody(root, bones);
        AddHeadParts(bones[MannequinBones.Head]);
        root.AddComponent<FootballerKit>();
    }

    /// <summary>The skinned body, its lower detail, the boots and the fake shadow under "Player:Geometria".</summary>
    public static void AddBody(SceneObject root) => AddBody(root, FootballerArt.FigureBones(root.Transform));

    private static void AddBody(SceneObject root, IReadOnlyDictionary<string, Transform> bones)
    {
        var geometry = new SceneObject(AgentModelConfig.GeometryRoot, root.Transform);
        var skin = new Material("Skin", MaterialConfigurer.SkinShader) { Color = DefaultSkin };
        var kit = new Material("Kit", MaterialConfigurer.KitShader);
        var binding = FootballerArt.BoundBones(root.Transform, bones);
        var body = Skinned(binding, new SceneObject(AgentModelConfig.Body, geometry.Transform), FootballerArt.Body, skin, kit);
        var low = Skinned(binding, new SceneObject(LowDetailName, body.Transform), FootballerArt.BodyLow, skin, kit);
        // The boots are one renderer with one material, which the appearance service swaps.
        Skinned(binding, new SceneObject(AgentModelConfig.Boots, geometry.Transform), FootballerArt.Boots, new Material("Botas") { Color = BootColour });
        var lod = body.SceneObject.AddComponent<LodGroup>();
        lod.Size = 1.8f;
        lod.SetLods([[body], [low]], LowDetailScreenHeight);
        var shadow = Primitives.Create(FootballerArt.Shadow, new Material("FakeShadow", "Unlit/Color") { Color = new Color(0f, 0f, 0f, 0.32f), RenderQueue = Material.TransparentQueue }, AgentModelConfig.FakeShadow, geometry.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        shadow.GetComponent<MeshRenderer>()!.IsShadow = true;
    }

    /// <summary>One part per hair style and facial hair under the head bone, each with its own material, all switched off.</summary>
    public static void AddHeadParts(Transform head)
    {
        AddHeadParts(head, FootballerArt.HairParts);
        AddHeadParts(head, FootballerArt.FacialHairParts);
    }

    private static void AddHeadParts(Transform head, IReadOnlyList<string> parts)
    {
        var shared = World.Current.Get<SharedParts>();
        foreach (var part in parts)
        {
            var child = Primitives.Create(FootballerArt.HeadPart(part)!, shared.HeadMaterial(part), "Player:" + part, head);
            child.SetActive(false);
        }
    }

    private static SkinnedMeshRenderer Skinned(FigureBinding binding, SceneObject owner, Mesh mesh, params Material[] materials)
    {
        var renderer = owner.AddComponent<SkinnedMeshRenderer>();
        FootballerArt.Bind(renderer, mesh, binding);
        renderer.SharedMaterials = materials;
        return renderer;
    }

    /// <summary>
    /// What every footballer of a world shares, all of it only read: the skeleton's humanoid map, which the animators
    /// read (making one per figure was a tenth of the figure's build), and each hair and facial-hair part's material
    /// in the default hair colour, which the renderers hold as a shared material: a part that gets another colour
    /// takes its own copy first (the hero's) or another material (the other players'), so no footballer's change
    /// reaches another (twelve materials per figure were a tenth of what it allocated).
    /// </summary>
    private sealed class SharedParts
    {
        private readonly Dictionary<string, Material> _headMaterials = new(StringComparer.Ordinal);

        public readonly HumanoidMap Humanoid = MannequinSkeleton.Skeleton.Humanoid();

        public Material HeadMaterial(string part)
        {
            if (!_headMaterials.TryGetValue(part, out var material))
            {
                material = new Material(part) { Color = DefaultHair };
                _headMaterials[part] = material;
            }

            return material;
        }
    }
}
