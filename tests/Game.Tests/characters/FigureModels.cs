using Engine;
using Quintor.CharacterCustomization;

namespace Game.Tests.Characters;

/// <summary>Small player models for the appearance tests: the body renderers at their paths and the head with its hair parts.</summary>
internal static class FigureModels
{
    /// <summary>A model with the body renderer and one lower-detail child, two material slots each, and a head carrying every hair and facial-hair part (all off).</summary>
    public static SceneObject Player(string name = "Player")
    {
        var model = new SceneObject(name);
        var geometry = new SceneObject(AgentModelConfig.GeometryRoot, model.Transform);
        var body = new SceneObject("Player:Cuerpo", geometry.Transform);
        var low = new SceneObject("Player:CuerpoLow01", body.Transform);
        foreach (var part in new[] { body, low })
        {
            part.AddComponent<SkinnedMeshRenderer>().SharedMaterials = [new Material("Skin"), new Material("Kit")];
        }

        var boots = new SceneObject(AgentModelConfig.Boots, geometry.Transform);
        boots.AddComponent<SkinnedMeshRenderer>().SharedMaterial = new Material("Boots");
        var parent = model.Transform;
        foreach (var bone in AgentModelConfig.HeadBone.Split('/'))
        {
            parent = new SceneObject(bone, parent).Transform;
        }

        foreach (var part in MatchAvatarAspectConfigMNG.Hairs.Concat(MatchAvatarAspectConfigMNG.FacialHairParts))
        {
            var child = Primitives.Create(MeshShapes.Cube(), new Material(part), "Player:" + part, parent);
            child.SetActive(false);
        }

        return model;
    }

    public static Transform Head(SceneObject model) => model.Transform.Find(AgentModelConfig.HeadBone)!;

    /// <summary>The names of the hair and facial-hair parts that show.</summary>
    public static string[] Shown(SceneObject model) =>
        Head(model).Children.Where(part => part.SceneObject.ActiveSelf).Select(part => part.SceneObject.Name).ToArray();

    public static Renderer Body(SceneObject model, int index) =>
        (index == 0 ? model.Transform.Find(MaterialConfigurer.BODY_PATH)! : model.Transform.Find(MaterialConfigurer.BODY_PATH)!.GetChild(index - 1)).SceneObject.GetComponent<Renderer>()!;
}
