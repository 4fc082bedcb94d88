using Engine;

namespace Quintor.CharacterCustomization;

public sealed partial class MaterialConfigurer
{
    public const string PatternFolder = "Kits/Patterns";
    public const string CrestFolder = "Kits/Crests";

    /// <summary>Boot materials made when the scene gives none: 0 keeps its own texture, the last is the hero's.</summary>
    private const int BootMaterials = 5;

    /// <summary>
    /// Fills what the scene left empty: the nine pattern textures and the crests from their folders (in name order, the
    /// patterns' names starting with their index), the kit materials per body renderer (the opponent's with the
    /// "_Enemy" switch on), the three skins in the catalogue's skin colours, one hair-colour material per hair palette
    /// colour, the boot materials, and the crowd and flag materials.
    /// </summary>
    private void FillFromContent()
    {
        if (TShirtsTypes.Count == 0)
        {
            TShirtsTypes.AddRange(Assets.NamesIn(PatternFolder, ".png").Select(Texture.Load));
        }

        if (Shields.Count == 0)
        {
            Shields.AddRange(Assets.NamesIn(CrestFolder, ".png").Select(Texture.Load));
        }

        FillPerRenderer(AllyMaterials, () => new Material("AllyKit", KitShader));
        FillPerRenderer(EnemyMaterials, () =>
        {
            var kit = new Material("EnemyKit", KitShader);
            kit.SetFloat("_Enemy", 1f);
            return kit;
        });
        FillPerRenderer(RefereeMaterials, () =>
        {
            var kit = new Material("RefereeKit", KitShader);
            kit.SetFloat("_ShowName", 0f);
            kit.SetFloat("_ShowCrest", 0f);
            return kit;
        });
        var catalogue = CharacterCustomization.Instance;
        FillPerRenderer(Skin0, () => SkinMaterial(catalogue, 0));
        FillPerRenderer(Skin1, () => SkinMaterial(catalogue, 1));
        FillPerRenderer(Skin2, () => SkinMaterial(catalogue, 2));
        if (HairsColor.Count == 0)
        {
            HairsColor.AddRange(CharacterCustomization.Palette(hair: true).Select((colour, i) => new Material("HairColor" + Invariant.Format(i)) { Color = colour }));
        }

        if (Botas.Count == 0)
        {
            for (var i = 0; i < BootMaterials; i++)
            {
                Botas.Add(new Material("Botas" + Invariant.Format(i)));
            }

            Botas[0].MainTexture = Texture.Load(BootsFolder + "/T_Boots_Classic_04");
        }

        matCrowd ??= new Material("Crowd");
        matFlags ??= new Material("Flags", VumoStadiumConfig.FlagShader);
        matFlagsCrowd ??= new Material("FlagsCrowd", VumoStadiumConfig.FlagShader);
        EnsureNameTextures();
    }

    private static void FillPerRenderer(List<Material> list, Func<Material> make)
    {
        while (list.Count < BodyRenderers)
        {
            list.Add(make());
        }
    }

    /// <summary>A match skin material in the catalogue's colour of that skin, every body part shown.</summary>
    private static Material SkinMaterial(CharacterCustomization? catalogue, int skin)
    {
        var material = new Material("Skin" + Invariant.Format(skin), SkinShader)
        {
            Color = catalogue?.SkinMaterial(skin)?.Color ?? Color.White,
        };
        return material;
    }
}
