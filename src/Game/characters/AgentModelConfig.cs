using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The names of the parts of the match players' character model, a data asset ("Vumo_AgentModelConfig"): the geometry
/// root, the body mesh (its low-detail copy adds "Low01"), the head bone's path from the model's root (where hair and
/// facial hair hang), the boots and the fake shadow. The class-level names read the loaded asset; while it is missing,
/// each read logs the error and gives the name a new asset would hold.
/// </summary>
public sealed class AgentModelConfig : DataAsset
{
    public const string AssetName = "Vumo_AgentModelConfig";

    public string GEOMETRY = "Player:Geometria";
    public string OUTFIT = "Player:Equipacion";
    public string BODY = "Player:CuerpoCompleto";
    public string HEAD_BONE = "Player:Bip001/Player:Bip001_Pelvis/Player:Bip001_Spine/Player:Bip001_Spine1/Player:Bip001_Spine2/Player:Bip001_Neck/Player:Bip001_Head";
    public string BOOTS = "Player:Botas";
    public string FAKE_SHADOW = "Player:LowMesh";
    public List<string> HAIRS = ["Pelo01", "Pelo02", "Pelo03", "Pelo04", "Pelo05", "Pelo06", "Pelo07", "Pelo08"];
    public List<string> FACIAL = ["Barba01", "Barba02", "Bigote01", "Bigote02"];
    public List<AgentStyleAndColor> AgentAspects = new();

    private static readonly Lazy<AgentModelConfig> NewAsset = new(() => new AgentModelConfig());

    /// <summary>The asset, loaded on first use and again on each use while missing; none, with an error line, when it cannot be loaded.</summary>
    public static AgentModelConfig? Instance => ReportedAsset<AgentModelConfig>.Get(AssetName);

    public static string GeometryRoot => (Instance ?? NewAsset.Value).GEOMETRY;

    public static string Outfit => (Instance ?? NewAsset.Value).OUTFIT;

    public static string Body => (Instance ?? NewAsset.Value).BODY;

    public static string HeadBone => (Instance ?? NewAsset.Value).HEAD_BONE;

    public static string Boots => (Instance ?? NewAsset.Value).BOOTS;

    public static string FakeShadow => (Instance ?? NewAsset.Value).FAKE_SHADOW;
}
