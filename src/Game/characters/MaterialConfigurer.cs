using Engine;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The one component of the match scenes that dresses the footballers: the two teams' kits, the goalkeeper's colour
/// and the crests as global shader values, the kit and skin materials of each player model's body renderers (slot 0
/// skin, slot 1 kit, one entry per renderer: the body at "Player:Geometria/Player:Cuerpo", then its children), the
/// boots, the crowd and flag materials, and (see the names part) the names and numbers printed on the shirts. Lists
/// left empty by the scene are filled when it wakes from the game's content.
/// </summary>
public sealed partial class MaterialConfigurer : Component
{
    public const string BOOTS_PATH = "Boots_Common_01";
    public const string BODY_PATH = "Player:Geometria/Player:Cuerpo";
    public const string OUTFIT_PATH = BODY_PATH;

    public const string KitShader = "Vumo/Kit";
    public const string SkinShader = "Vumo/Skin";

    /// <summary>Renderers a player model's body has: the body and its one lower-detail child.</summary>
    private const int BodyRenderers = 2;

    public List<Material> AllyMaterials = new();
    public List<Material> EnemyMaterials = new();
    public List<Material> RefereeMaterials = new();
    public List<Material> Skin0 = new();
    public List<Material> Skin1 = new();
    public List<Material> Skin2 = new();
    public List<Texture> TShirtsTypes = new();
    public List<Texture> Shields = new();
    public List<Material> Botas = new();
    public List<Material> HairsColor = new();
    public Material? matCrowd;
    public Material? matFlags;
    public Material? matFlagsCrowd;

    /// <summary>The kit pattern index into <see cref="TShirtsTypes"/>, by kit pattern value; other values use entry 0.</summary>
    private static readonly int[] PatternTextureIndex = [5, 7, 3, 2, 4, 1, 6, 0, 8];

    private static readonly Color LightName = new(234f / 255f, 234f / 255f, 234f / 255f, 215f / 255f);
    private static readonly Color DarkName = new(13f / 255f, 13f / 255f, 13f / 255f, 200f / 255f);

    /// <summary>The recorded component, else the first live one of the loaded scenes; none when absent.</summary>
    public static MaterialConfigurer? Instance => SingleInstance<MaterialConfigurer>.Find();

    /// <summary>The shirt pattern's texture index of a kit pattern.</summary>
    public static int PatternIndex(KFTypes.TipoEquipacion pattern) =>
        (int)pattern >= 0 && (int)pattern < PatternTextureIndex.Length ? PatternTextureIndex[(int)pattern] : 0;

    /// <summary>Light names on a dark shirt (the three parts add up below 1.5 and green is below 0.5), dark names on every other.</summary>
    public static Color GetNameColor(Color shirt) => shirt.R + shirt.G + shirt.B < 1.5f && shirt.G < 0.5f ? LightName : DarkName;

    /// <summary>The pattern texture of a kit pattern (entry 0 for a value outside the table); none while the list lacks that entry.</summary>
    public Texture? GetTextureTShirt(KFTypes.TipoEquipacion pattern)
    {
        var index = PatternIndex(pattern);
        return index < TShirtsTypes.Count ? TShirtsTypes[index] : null;
    }

    public void ConfigureAllyMaterials(KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants) =>
        ConfigureKit(string.Empty, pattern, shirt1, shirt2, pants);

    public void ConfigureEnemyMaterials(KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants) =>
        ConfigureKit("Enemy", pattern, shirt1, shirt2, pants);

    public void ConfigureGoalkeeperMaterials(Color color) => Shader.SetGlobalColor("_GoalkeeperColor1", color);

    public void ConfigureTrainingMaterial()
    {
    }

    public void ConfigureAllyShields(int shield, bool random) => ConfigureShield("_AllyDetailTex", shield, random);

    public void ConfigureEnemyShields(int shield, bool random) => ConfigureShield("_EnemyDetailTex", shield, random);

    /// <summary>The crest at the seed modulo the number of crests; none without crests.</summary>
    public Texture? GetRandomShield(int seed) => Shields.Count == 0 ? null : Shields[((seed % Shields.Count) + Shields.Count) % Shields.Count];

    public void SetEnemyMaterials(SceneObject model) => SetKitMaterials(model, EnemyMaterials);

    public void SetAllyMaterials(SceneObject model) => SetKitMaterials(model, AllyMaterials);

    public void SetRefereeMaterials(SceneObject model) => SetKitMaterials(model, RefereeMaterials);

    /// <summary>Every body renderer keeps its skin and wears the given material as its kit.</summary>
    public void SetOutfitMaterial(SceneObject model, Material material) =>
        ForEachBodyRenderer(model, (renderer, _) => renderer.Materials = [Slot(renderer, 0), material]);

    /// <summary>Every body renderer gets skin colour 2, 1 or (for any other value) 0 and keeps its kit.</summary>
    public void SetSkinMaterials(SceneObject model, int skin)
    {
        var skins = skin switch
        {
            2 => Skin2,
            1 => Skin1,
            _ => Skin0,
        };
        ForEachBodyRenderer(model, (renderer, index) => renderer.Materials = [Entry(skins, index), Slot(renderer, 1)]);
    }

    /// <summary>The rendered name and number go into the kit material of the body and of each of its children.</summary>
    public void SetPlayerName(SceneObject model, Texture? texture) =>
        ForEachBodyRenderer(model, (renderer, _) =>
        {
            var materials = renderer.Materials;
            materials[Math.Min(1, materials.Length - 1)]?.SetTexture("_NameTex", texture);
            renderer.Materials = materials;
        });

    public void SetFlags(Color a, Color b)
    {
        SetTwoColours(matFlags, a, b);
        SetTwoColours(matFlagsCrowd, a, b);
    }

    public void SetMatCrowd(Color a, Color b) => SetTwoColours(matCrowd, a, b);

    protected override void Awake()
    {
        SingleInstance<MaterialConfigurer>.Record(this);
        FillFromContent();
        LoadBootsTextures();
    }

    /// <summary>The body renderer (slot 0 skin, slot 1 kit), then each direct child's, with their place in the per-renderer lists.</summary>
    private static void ForEachBodyRenderer(SceneObject model, Action<Renderer, int> action)
    {
        var body = model.Transform.Find(BODY_PATH);
        if (body is null)
        {
            return;
        }

        if (body.SceneObject.GetComponent<Renderer>() is { } renderer)
        {
            action(renderer, 0);
        }

        for (var i = 0; i < body.ChildCount; i++)
        {
            if (body.GetChild(i).SceneObject.GetComponent<Renderer>() is { } child)
            {
                action(child, i + 1);
            }
        }
    }

    private static Material? Slot(Renderer renderer, int slot) => slot < renderer.MaterialCount ? renderer.SharedMaterials[slot] : null;

    /// <summary>A per-renderer list's entry; a model with more renderers than entries is a content fault, reported, and takes the last entry.</summary>
    private static Material? Entry(List<Material> list, int index)
    {
        if (index < list.Count)
        {
            return list[index];
        }

        EngineLog.Error("MaterialConfigurer: a player model has more body renderers (" + Invariant.Format(index + 1) + ") than materials listed (" + Invariant.Format(list.Count) + ")");
        return list.Count > 0 ? list[^1] : null;
    }

    private static void SetTwoColours(Material? material, Color a, Color b)
    {
        material?.SetColor("_ColorA", a);
        material?.SetColor("_ColorB", b);
    }

    private void SetKitMaterials(SceneObject model, List<Material> kits) =>
        ForEachBodyRenderer(model, (renderer, index) => renderer.Materials = [Entry(Skin1, index), Entry(kits, index)]);

    private void ConfigureKit(string side, KFTypes.TipoEquipacion pattern, Color shirt1, Color shirt2, Color pants)
    {
        Shader.SetGlobalColor("_" + side + "Shirt1", shirt1);
        Shader.SetGlobalColor("_" + side + "Shirt2", shirt2);
        Shader.SetGlobalColor("_" + side + "Pants", pants);
        Shader.SetGlobalTexture("_" + side + "ShirtTex", GetTextureTShirt(pattern));
        Shader.SetGlobalColor("_" + side + "NameColor", GetNameColor(shirt1));
    }

    private void ConfigureShield(string global, int shield, bool random)
    {
        if (random)
        {
            Shader.SetGlobalTexture(global, GetRandomShield(shield));
        }
        else if (shield >= 0 && shield < Shields.Count)
        {
            Shader.SetGlobalTexture(global, Shields[shield]);
        }
    }
}
