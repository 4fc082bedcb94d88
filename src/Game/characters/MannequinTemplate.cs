using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Builds the footballer figure and registers it as the object template "Mannequin": the engine's skinned figure
/// from <see cref="MannequinSkeleton"/> with a skin and a kit material, the <see cref="Mannequin"/> component, and an
/// animator playing the controller asset "Animation/MannequinController" (idle and run blended by "Velocity", a
/// kick, a dive and a celebration, an arm layer and an additive breathing layer).
/// </summary>
public static class MannequinTemplate
{
    public const string Name = "Mannequin";
    public const string ControllerAsset = "Animation/MannequinController";

    private static readonly Color SkinTone = new(0.87f, 0.68f, 0.55f, 1f);

    /// <summary>Registers the template once (a later call returns the same template), with the footballer model beside it.</summary>
    public static Template Register()
    {
        FootballerModel.Register();
        return Templates.Exists(Name) ? Templates.Get(Name)! : Templates.Register(Name, root => Build(root));
    }

    /// <summary>Builds a mannequin on the given root object: bones, parts, materials, animator and the controller given (by default the mannequin's).</summary>
    public static Mannequin Build(SceneObject root, string controllerAsset = ControllerAsset)
    {
        var skin = new Material("Mannequin Skin") { Color = SkinTone };
        var kit = new Material("Mannequin Kit");
        FigureBuilder.Build(root, MannequinSkeleton.Skeleton, skin, kit);
        var mannequin = root.AddComponent<Mannequin>();
        mannequin.ApplyKit();
        root.GetComponent<Animator>()!.Controller = AnimatorController.Load(controllerAsset);
        return mannequin;
    }
}
