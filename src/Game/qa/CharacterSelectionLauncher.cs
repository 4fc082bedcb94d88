using System.Collections;
using Engine;
using Quintor.CharacterCustomization;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A development launcher of the character selection scene: it loads the scene as the first-run creation does, dresses
/// the five candidates in the catalogue's default looks and a plain training kit, and, when given a candidate's number
/// (1 to 5), picks him after a second, so the zoom on him can be seen without the creation screen.
/// </summary>
public sealed class CharacterSelectionLauncher : Component
{
    private static readonly Color TrainingShirt = new(0.95f, 0.95f, 0.97f, 1f);
    private static readonly Color TrainingTrim = new(0.17f, 0.42f, 0.84f, 1f);
    private static readonly Color TrainingPants = new(0.08f, 0.13f, 0.24f, 1f);

    /// <summary>The candidate picked after a second (1 to 5); 0 picks none.</summary>
    public int Pick { get; set; }

    public static CharacterSelectionLauncher Run(int pick)
    {
        MatchScenes.EnsureRegistered();
        var root = new SceneObject("CharacterSelectionLauncher");
        EngineObject.DontDestroyOnLoad(root);
        var launcher = root.AddComponent<CharacterSelectionLauncher>();
        launcher.Pick = pick;
        Kickframe.LoadCharacterSelection(launcher.Dress);
        return launcher;
    }

    /// <summary>Each candidate in his default look (candidate i, look i) and the training kit.</summary>
    private void Dress()
    {
        var catalogue = Catalogue.Instance;
        var looks = MatchAvatarAspectConfigMNG.Instance;
        var materials = MaterialConfigurer.Instance;
        var candidates = SceneObject.Find("DinamicGeometry");
        if (catalogue is null || looks is null || materials is null || candidates is null)
        {
            EngineLog.Error("CharacterSelectionLauncher: the scene lacks its candidates or appearance services");
            return;
        }

        var kit = new Material("TrainingKit", MaterialConfigurer.KitShader);
        kit.SetColor("_Shirt1", TrainingShirt);
        kit.SetColor("_Shirt2", TrainingTrim);
        kit.SetColor("_Pants", TrainingPants);
        kit.SetTexture("_ShirtTex", materials.GetTextureTShirt(KFTypes.TipoEquipacion.LisaMangasDistintas));
        kit.SetFloat("_ShowName", 0f);
        for (var i = 0; i < candidates.Transform.ChildCount && i < catalogue.DefaultLooks.Count; i++)
        {
            var candidate = candidates.Transform.GetChild(i).SceneObject;
            materials.SetOutfitMaterial(candidate, kit);
            looks.SetAgentStyleAndColor(candidate, catalogue.DefaultLooks[i]);
        }

        if (Pick is >= 1 and <= 5)
        {
            StartCoroutine(PickAfter(1f, candidates.Transform.GetChild(Pick - 1).SceneObject));
        }
    }

    private static IEnumerator PickAfter(float seconds, SceneObject candidate)
    {
        yield return new WaitForSeconds(seconds);
        EngineObject.FindFirstOfType<CharacterSelection>()?.Pick(candidate);
    }
}
