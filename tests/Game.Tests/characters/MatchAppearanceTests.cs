/*
 * Checks how MaterialConfigurer dresses the players of a match. Kit colours, patterns and crests
 * are published as global shader values, while skins, outfits, names and boots are assigned to the
 * renderers of one model. The tests therefore read the first group back through Shader and the
 * second through models built by FigureModels. A model's body has two renderers, the main one and
 * a low-detail child, with skin in slot 0 and kit in slot 1.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using static Quintor.Kickframe.KFTypes;

namespace Game.Tests.Characters;

/// <summary>The kits, skins, crests and boots the appearance service gives the match's players.</summary>
public sealed class MatchAppearanceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// component below is created.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly MaterialConfigurer _materials;

    /// <summary>
    /// No frame is run here, yet the tests use the texture and material lists at once, so adding
    /// the component has to be enough to fill them.
    /// </summary>
    public MatchAppearanceTests()
    {
        _materials = new SceneObject("Appearance").AddComponent<MaterialConfigurer>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The texture index does not follow the enum's order, so the mapping is spelt out row by row.
    /// Values outside the enum, here 9 and -1, fall back to index 0, the same texture as Cuadros.
    /// </summary>
    [Theory]
    [InlineData(TipoEquipacion.Lisa, 5)]
    [InlineData(TipoEquipacion.RayasVerticales, 7)]
    [InlineData(TipoEquipacion.LineaDiagonal, 3)]
    [InlineData(TipoEquipacion.LineaCentralVertical, 2)]
    [InlineData(TipoEquipacion.LineasHorizontales, 4)]
    [InlineData(TipoEquipacion.LineaCentralHorizontal, 1)]
    [InlineData(TipoEquipacion.LisaMangasDistintas, 6)]
    [InlineData(TipoEquipacion.Cuadros, 0)]
    [InlineData(TipoEquipacion.Entrenamiento, 8)]
    [InlineData((TipoEquipacion)9, 0)]
    [InlineData((TipoEquipacion)(-1), 0)]
    public void Each_kit_pattern_shows_its_pattern_texture(TipoEquipacion pattern, int index)
    {
        Assert.Equal(index, MaterialConfigurer.PatternIndex(pattern));
        Assert.Same(_materials.TShirtsTypes[index], _materials.GetTextureTShirt(pattern));
        // Each texture's name begins with its own index, for example 7_ for vertical stripes,
        // which ties the position in the list to the file. A list loaded in another order would
        // fail here.
        Assert.StartsWith(MaterialConfigurer.PatternFolder + "/" + Invariant.Format(index) + "_", _materials.TShirtsTypes[index].Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// In these rows the green channel decides: 0.49 still gives a light name and 0.5 a dark one.
    /// Full blue or a red of 0.9 with little green counts as dark cloth, while (0.1, 0.5, 0.1) does
    /// not. The two name colours differ in alpha as well, 215 against 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(0f, 0f, 0.5f, true)]
    [InlineData(0f, 0.6f, 0f, false)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(0.49f, 0.49f, 0.49f, true)]
    [InlineData(0.5f, 0.5f, 0.5f, false)]
    [InlineData(0.9f, 0.1f, 0.1f, true)]
    [InlineData(0.1f, 0.5f, 0.1f, false)]
    public void Names_are_light_on_dark_shirts_that_are_not_green_and_dark_on_every_other(float r, float g, float b, bool light)
    {
        var colour = MaterialConfigurer.GetNameColor(new Color(r, g, b));

        var expected = light ? new Color(234f / 255f, 234f / 255f, 234f / 255f, 215f / 255f) : new Color(13f / 255f, 13f / 255f, 13f / 255f, 200f / 255f);
        Assert.Equal(expected, colour);
    }

    /// <summary>
    /// The colours are set as globals, and the kit materials return them because they hold no value
    /// of their own under those names. The _Enemy switch is what sets the opponents' material
    /// apart, since both kits' colours are published at the same time.
    /// </summary>
    [Fact]
    public void Both_kits_and_the_keepers_colour_become_global_shader_values_the_kit_materials_read()
    {
        _materials.ConfigureAllyMaterials(TipoEquipacion.RayasVerticales, Color.White, Color.Red, Color.Black);
        _materials.ConfigureEnemyMaterials(TipoEquipacion.Cuadros, new Color(0f, 0f, 0.5f), Color.Yellow, Color.Blue);
        _materials.ConfigureGoalkeeperMaterials(Color.Green);

        Assert.Equal(Color.White, Shader.GetGlobalColor("_Shirt1"));
        Assert.Equal(Color.Red, Shader.GetGlobalColor("_Shirt2"));
        Assert.Equal(Color.Black, Shader.GetGlobalColor("_Pants"));
        Assert.Same(_materials.TShirtsTypes[7], Shader.GetGlobalTexture("_ShirtTex"));
        Assert.Equal(MaterialConfigurer.GetNameColor(Color.White), Shader.GetGlobalColor("_NameColor"));
        Assert.Equal(Color.Yellow, Shader.GetGlobalColor("_EnemyShirt2"));
        Assert.Same(_materials.TShirtsTypes[0], Shader.GetGlobalTexture("_EnemyShirtTex"));
        Assert.Equal(MaterialConfigurer.GetNameColor(new Color(0f, 0f, 0.5f)), Shader.GetGlobalColor("_EnemyNameColor"));
        Assert.Equal(Color.Green, Shader.GetGlobalColor("_GoalkeeperColor1"));
        var enemyKit = _materials.EnemyMaterials[0];
        Assert.Equal(Color.Yellow, enemyKit.GetColor("_EnemyShirt2"));
        Assert.Equal(1f, enemyKit.GetFloat("_Enemy"));
        Assert.Equal(Color.White, _materials.AllyMaterials[1].GetColor("_Shirt1"));
    }

    /// <summary>
    /// With the flag, 12 of 5 crests gives 2 and -7 gives 3, a true modulo where C#'s % operator
    /// would give -2. Without it, 12 is out of range and changes nothing. The expected values -1
    /// and -2 are codes for the switch below: the earlier texture stays, or the crest becomes null
    /// because there are none.
    /// </summary>
    [Theory]
    [InlineData(12, true, 5, 2)]
    [InlineData(3, true, 5, 3)]
    [InlineData(2, false, 5, 2)]
    [InlineData(12, false, 5, -1)]
    [InlineData(-7, true, 5, 3)]
    [InlineData(4, true, 0, -2)]
    public void A_crest_is_the_number_modulo_the_crests_with_the_random_flag_and_that_crest_without_it(int shield, bool random, int crests, int expected)
    {
        // A known texture is set first, so that a crest left alone can be told from one that was
        // cleared.
        var before = new Texture("Before", 1, 1);
        Shader.SetGlobalTexture("_AllyDetailTex", before);
        _materials.Shields = Enumerable.Range(0, crests).Select(i => new Texture("Crest" + i, 1, 1)).ToList();

        _materials.ConfigureAllyShields(shield, random);

        var crest = Shader.GetGlobalTexture("_AllyDetailTex");
        switch (expected)
        {
            case -1:
                Assert.Same(before, crest);
                break;
            case -2:
                Assert.Null(crest);
                break;
            default:
                Assert.Same(_materials.Shields[expected], crest);
                break;
        }
    }

    [Theory]
    [InlineData(2, "Skin2")]
    [InlineData(1, "Skin1")]
    [InlineData(0, "Skin0")]
    [InlineData(5, "Skin0")]
    [InlineData(-1, "Skin0")]
    public void Skin_colour_two_and_one_have_their_own_skins_and_any_other_value_the_first(int skin, string expected)
    {
        var model = FigureModels.Player();
        // The opponents' materials go on first, so that slot 1 holds a kit whose survival can be
        // checked after the skin changes.
        _materials.SetEnemyMaterials(model);
        var kit = FigureModels.Body(model, 1).SharedMaterials[1];

        _materials.SetSkinMaterials(model, skin);

        foreach (var index in new[] { 0, 1 })
        {
            var slots = FigureModels.Body(model, index).SharedMaterials;
            Assert.Equal(expected, slots[0]!.Name);
            Assert.Equal(MaterialConfigurer.SkinShader, slots[0]!.ShaderName);
        }

        Assert.Same(kit, FigureModels.Body(model, 1).SharedMaterials[1]);
    }

    /// <summary>
    /// Renderer 0 takes the first entry of each material list and renderer 1 the second, so these
    /// lists need one entry per body renderer. The outfit replaces slot 1 alone, and the skin
    /// chosen earlier stays.
    /// </summary>
    [Fact]
    public void The_opponents_kit_goes_to_every_body_renderer_with_skin_one_and_an_outfit_material_keeps_the_skin()
    {
        var model = FigureModels.Player();

        _materials.SetEnemyMaterials(model);

        Assert.Equal([_materials.Skin1[0], _materials.EnemyMaterials[0]], FigureModels.Body(model, 0).SharedMaterials);
        Assert.Equal([_materials.Skin1[1], _materials.EnemyMaterials[1]], FigureModels.Body(model, 1).SharedMaterials);
        var outfit = new Material("Outfit");
        _materials.SetOutfitMaterial(model, outfit);
        Assert.Equal([_materials.Skin1[1], outfit], FigureModels.Body(model, 1).SharedMaterials);
    }

    /// <summary>
    /// Both models start with the same shared kit materials. Writing the name straight into those
    /// would print it on the whole team, so each renderer of the named player must end up with a
    /// kit of its own. The last two checks show that neither the shared material nor the other
    /// player was touched.
    /// </summary>
    [Fact]
    public void The_rendered_name_goes_into_each_body_renderers_own_kit_and_not_into_the_shared_kit()
    {
        var first = FigureModels.Player("First");
        var second = FigureModels.Player("Second");
        _materials.SetEnemyMaterials(first);
        _materials.SetEnemyMaterials(second);
        var name = new RenderTexture(8, 8);

        _materials.SetPlayerName(first, name);

        Assert.Same(name, FigureModels.Body(first, 0).SharedMaterials[1]!.GetTexture("_NameTex"));
        Assert.Same(name, FigureModels.Body(first, 1).SharedMaterials[1]!.GetTexture("_NameTex"));
        Assert.False(_materials.EnemyMaterials[0].HasProperty("_NameTex"));
        Assert.False(FigureModels.Body(second, 0).SharedMaterials[1]!.HasProperty("_NameTex"));
    }

    /// <summary>
    /// Index 0 keeps the texture it came with, 1 and 3 get the common boot, and 2 gets one from the
    /// loaded boots. Index 3 is the hero's, so random draws for other players must stay within the
    /// first three.
    /// </summary>
    [Fact]
    public void With_four_boot_materials_the_first_keeps_its_texture_the_hero_and_the_second_wear_the_common_boot_and_players_never_draw_the_heros()
    {
        var own = new Texture("Own", 1, 1);
        _materials.Botas = Enumerable.Range(0, 4).Select(i => new Material("Botas" + i)).ToList();
        _materials.Botas[0].MainTexture = own;

        _materials.SetAgentBoots();
        var model = FigureModels.Player();
        var worn = new HashSet<Material>();
        // The final check needs each of the three materials to turn up at least once. If the draws
        // are even, the chance of missing one in 200 is about 3 × (2/3)^200, which is negligible.
        for (var i = 0; i < 200; i++)
        {
            _materials.SetRandomBoots(model);
            worn.Add(model.Transform.Find("Player:Geometria/Player:Botas")!.SceneObject.GetComponent<Renderer>()!.SharedMaterial!);
        }

        var common = _materials.GetBootTexture(MaterialConfigurer.BOOTS_PATH);
        Assert.Same(own, _materials.Botas[0].MainTexture);
        Assert.Same(common, _materials.Botas[1].MainTexture);
        Assert.Same(common, _materials.Botas[3].MainTexture);
        Assert.Contains(_materials.Botas[2].MainTexture, _materials.BootsTextures.Values);
        Assert.Equal(_materials.Botas.Take(3).ToHashSet(), worn);
    }

    /// <summary>
    /// T_ is removed wherever it stands, not just at the front: T_Boots_T_Gold loses both and
    /// becomes Boots_Gold. Two files that differ only by a T_ would therefore share one key.
    /// </summary>
    [Theory]
    [InlineData("T_Boots_Common_01", "Boots_Common_01")]
    [InlineData("T_Boots_T_Gold", "Boots_Gold")]
    [InlineData("Boots_Plain", "Boots_Plain")]
    public void A_boot_texture_is_keyed_by_its_name_with_every_T_prefix_taken_out(string file, string key) => Assert.Equal(key, MaterialConfigurer.BootKey(file));

    [Fact]
    public void The_shipped_boots_folder_holds_the_common_boot_and_every_list_is_filled_from_content()
    {
        Assert.Contains(MaterialConfigurer.BOOTS_PATH, _materials.BootsTextures.Keys);
        Assert.Equal(9, _materials.TShirtsTypes.Count);
        Assert.True(_materials.Shields.Count >= 5);
        Assert.Equal(8, _materials.HairsColor.Count);
        // Each list needs exactly two materials because the body has two renderers, and the list
        // index picks the renderer.
        Assert.All(new[] { _materials.AllyMaterials, _materials.EnemyMaterials, _materials.RefereeMaterials, _materials.Skin0, _materials.Skin1, _materials.Skin2 }, list => Assert.Equal(2, list.Count));
        Assert.True(_materials.AllyShirtNameTextures.Length >= 10 && _materials.OpponentShirtNameTextures.Length >= 10);
        Assert.IsType<RenderTexture>(KFPublicParams.Instance!.PLAYER_NAME);
        Assert.Empty(_host.Log.Errors);
        Assert.Empty(_host.Log.Warnings);
    }
}
