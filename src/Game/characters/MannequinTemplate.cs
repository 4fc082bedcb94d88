using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Registers the footballer figure as the object template "Mannequin": the footballer model of
/// <see cref="FootballerModel"/> (the skeleton, the skinned body with its kit and lower detail, boots, fake shadow,
/// hair and facial-hair parts) with the <see cref="Mannequin"/> component, and an animator playing the controller asset
/// "Animation/MannequinController" (idle and run blended by "Velocity", a kick, a dive and a celebration, an arm layer
/// and an additive breathing layer).
/// </summary>
public static class MannequinTemplate
{
    public const string Name = "Mannequin";
    public const string ControllerAsset = "Animation/MannequinController";

    /// <summary>Registers the template once (a later call returns the same template), with the footballer model beside it.</summary>
    public static Template Register()
    {
        FootballerModel.Register();
        return Templates.Exists(Name) ? Templates.Get(Name)! : Templates.Register(Name, root => Build(root));
    }

    /// <summary>Builds a mannequin on the given root object: the footballer playing the controller given (by default the mannequin's).</summary>
    public static Mannequin Build(SceneObject root, string controllerAsset = ControllerAsset)
    {
        FootballerModel.Build(root, controllerAsset);
        return root.AddComponent<Mannequin>();
    }
}
