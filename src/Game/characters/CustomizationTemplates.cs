using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The customisation catalogue's templates, built in code: the character "Customization/Character" (a root, its
/// turning child "CustomizationModel" with the skeleton and an animator, and the bare body at
/// "CustomizationModel/Player:Geometria/Player:Cuerpo" in the catalogue's first skin) and one template per item,
/// "Customization/" and its id: a skeleton of its own and the child "Mesh" whose skinned renderer follows it, in the
/// item's first variant, bound to the character's bones when worn.
/// </summary>
public static class CustomizationTemplates
{
    public const string CharacterName = "Customization/Character";
    public const string TurningChild = "CustomizationModel";
    public const string ItemPrefix = "Customization/";
    public const string ControllerAsset = "Animation/CharacterSelectionController";

    /// <summary>Registers the character and every item the catalogue names a template of this family for, once per world.</summary>
    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(CustomizationTemplates)))
        {
            return;
        }

        FootballerModel.Register();
        Templates.Register(CharacterName, BuildCharacter);
        foreach (var item in CharacterCustomization.Instance?.Items ?? [])
        {
            if (item.Mesh.StartsWith(ItemPrefix, StringComparison.Ordinal) && item.Mesh != CharacterName && !Templates.Exists(item.Mesh)
                && FootballerArt.ItemMesh(item.Type, item.Length, item.ID) is { } mesh)
            {
                var made = item;
                Templates.Register(item.Mesh, root => BuildItem(root, made, mesh));
            }
        }
    }

    private static void BuildCharacter(SceneObject root)
    {
        var figure = new SceneObject(TurningChild, root.Transform);
        MannequinSkeleton.Skeleton.Build(figure.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Humanoid = MannequinSkeleton.Skeleton.Humanoid();
        animator.Controller = AnimatorController.Load(ControllerAsset);
        var geometry = new SceneObject(AgentModelConfig.GeometryRoot, figure.Transform);
        var body = new SceneObject(AgentModelConfig.Body, geometry.Transform).AddComponent<SkinnedMeshRenderer>();
        FootballerArt.Bind(body, FootballerArt.BareBody, figure.Transform);
        body.SharedMaterial = CharacterCustomization.Instance?.SkinMaterial(0) ?? new Material("Skin", MaterialConfigurer.SkinShader);
        var shadow = Primitives.Create(FootballerArt.Shadow, new Material("FakeShadow", "Unlit/Color") { Color = new Color(0f, 0f, 0f, 0.3f), RenderQueue = Material.TransparentQueue }, AgentModelConfig.FakeShadow, geometry.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
    }

    private static void BuildItem(SceneObject root, CustomizationItemData item, Mesh mesh)
    {
        MannequinSkeleton.Skeleton.Build(root.Transform);
        var renderer = new SceneObject("Mesh", root.Transform).AddComponent<SkinnedMeshRenderer>();
        FootballerArt.Bind(renderer, mesh, root.Transform);
        renderer.SharedMaterial = item.VariantMaterial(0) ?? new Material(item.ID);
    }
}
