/*
 * Checks how footballers get hair, facial hair, skin and hair colour, either derived from a team
 * id and role or taken from the hero's stored choice. The constructor puts the material configurer
 * and the look manager on one object, and the looks use the configurer's hair materials. Tests ask
 * for a look or apply one to a figure, then read back which head parts are shown and with which
 * material. Part names carry the prefix Player: whatever the figure itself is called.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;

namespace Game.Tests.Characters;

/// <summary>The looks the match's players get from their team's aspect id and role, and the hero's chosen look.</summary>
public sealed class TeamLookTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly MaterialConfigurer _materials;
    private readonly MatchAvatarAspectConfigMNG _looks;

    public TeamLookTests()
    {
        var appearance = new SceneObject("Appearance");
        _materials = appearance.AddComponent<MaterialConfigurer>();
        _looks = appearance.AddComponent<MatchAvatarAspectConfigMNG>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty string means no part of that kind, as with the hair from role 7 on.
    /// </summary>
    [Theory]
    [InlineData(0, "Pelo02", "Barba02", 1)]
    [InlineData(1, "Pelo03", "Bigote01", 2)]
    [InlineData(2, "Pelo04", "", 0)]
    [InlineData(3, "Pelo05", "", 0)]
    [InlineData(4, "Pelo06", "", 0)]
    [InlineData(5, "Pelo07", "Barba01", 1)]
    [InlineData(6, "Pelo08", "Barba02", 2)]
    [InlineData(7, "", "Bigote01", 0)]
    [InlineData(8, "", "", 0)]
    [InlineData(9, "", "", 0)]
    public void Team_one_fields_the_faces_of_its_table_role_by_role(int role, string hair, string facial, int skin)
    {
        var look = _looks.HashRolTeamToStyleColor(1, role);

        Assert.Equal((hair, facial, skin), (look.hairStyle, look.facialHairStyle, look.skinColor));
        // The colour is team plus role, wrapped at eight: role 6 gives 7, role 7 gives 0 and role
        // 9 gives 2.
        Assert.Equal((1 + role) % 8, look.hairColorIndex);
        Assert.Equal(look.hairColorIndex, look.facialHairColorIndex);
    }

    [Fact]
    public void Team_two_role_nine_has_the_first_hair_no_facial_hair_and_skin_one_and_the_same_pair_always_gives_the_same_look()
    {
        var look = _looks.HashRolTeamToStyleColor(2, 9);

        Assert.Equal(("Pelo01", "", 1), (look.hairStyle, look.facialHairStyle, look.skinColor));
        // The looks are compared through their JSON text, which sets content against content and
        // not one object against another.
        Assert.Equal(look.ToJSON(), _looks.HashRolTeamToStyleColor(2, 9).ToJSON());
        Assert.NotEqual(look.ToJSON(), _looks.HashRolTeamToStyleColor(2, 8).ToJSON());
    }

    [Fact]
    public void With_no_hair_colour_materials_the_look_rule_gives_colour_zero_and_colouring_changes_nothing()
    {
        // Leaves no material to choose from, so the colour index falls back to 0. The hair parts
        // must still be switched on as the look says.
        _materials.HairsColor.Clear();
        var model = FigureModels.Player();

        var look = _looks.HashRolTeamToStyleColor(5, 3);
        _looks.ChangeHairAndFacialHairAgent(model, 5, 3);

        Assert.Equal(0, look.hairColorIndex);
        Assert.Equal(Expected(look), FigureModels.Shown(model));
    }

    [Fact]
    public void A_derived_look_switches_the_old_hair_off_and_colours_the_new_part_with_a_hair_colour_material()
    {
        var model = FigureModels.Player();
        // Dresses the figure in Pelo02 and Barba02 first, so the next call has old parts to hide.
        _looks.ChangeHairAndFacialHairAgent(model, 1, 0);

        _looks.ChangeHairAndFacialHairAgent(model, 1, 1);

        Assert.Equal(["Player:Pelo03", "Player:Bigote01"], FigureModels.Shown(model));
        var hair = FigureModels.Head(model).Find("Player:Pelo03")!.SceneObject.GetComponent<Renderer>()!;
        // Team 1 and role 1 add up to colour 2, and the same material object is expected, not a
        // copy.
        Assert.Same(_materials.HairsColor[2], hair.SharedMaterial);
        Assert.Equal("Skin2", FigureModels.Body(model, 0).SharedMaterials[0]!.Name);
    }

    /// <summary>
    /// Stored hair names begin with Hair while the model's parts begin with Pelo, so Hair05 shows
    /// Pelo05; facial hair names are the same in both. A facial colour of -1 stands for no choice.
    /// </summary>
    [Theory]
    [InlineData("Hair05", "Bigote02", 3, -1, "Player:Pelo05", "Player:Bigote02")]
    [InlineData("Hair01", "", 0, 0, "Player:Pelo01", null)]
    [InlineData("", "Barba01", 0, 7, null, "Player:Barba01")]
    public void The_heros_look_shows_his_parts_every_facial_hair_of_the_catalogue_included_tinted_in_his_colours(
        string hair, string facial, int hairColour, int facialColour, string? hairPart, string? facialPart)
    {
        var model = FigureModels.Player();
        var look = new AgentStyleAndColor { hairStyle = hair, facialHairStyle = facial, hairColorIndex = hairColour, facialHairColorIndex = facialColour, skinColor = 1 };

        _looks.SetHairAndFacialHairPlayer(model, look);

        // Drops the null entries, so a row without hair or without facial hair expects just one
        // part.
        Assert.Equal(new[] { hairPart, facialPart }.OfType<string>(), FigureModels.Shown(model));
        var palette = MatchAvatarAspectConfigMNG.HairColorValues;
        if (hairPart is not null)
        {
            Assert.Equal((Color)palette[hairColour], Part(model, hairPart).Material!.Color);
        }

        if (facialPart is not null)
        {
            // An unset facial colour takes palette entry 4, not the hair's colour: the first row
            // has hair colour 3 and still expects 4.
            Assert.Equal((Color)palette[facialColour == -1 ? 4 : facialColour], Part(model, facialPart).Material!.Color);
        }

        Assert.Empty(_host.Log.Warnings);
    }

    /// <summary>
    /// Hair09 and Goatee07 have no part on the model. Each is skipped with one warning, and the
    /// valid style beside it is still shown.
    /// </summary>
    [Theory]
    [InlineData("Hair09", "Barba01", "Player:Barba01")]
    [InlineData("Hair02", "Goatee07", "Player:Pelo02")]
    public void A_stored_style_with_no_part_is_ignored_with_a_line(string hair, string facial, string shown)
    {
        var model = FigureModels.Player();

        _looks.SetHairAndFacialHairPlayer(model, new AgentStyleAndColor { hairStyle = hair, facialHairStyle = facial });

        Assert.Equal([shown], FigureModels.Shown(model));
        Assert.Single(_host.Log.Warnings);
    }

    /// <summary>
    /// For other players the id is clamped to the eight materials, 12 to 7 and -3 to 0. The -1 in
    /// the hero's rows is the test's mark for an unchanged colour.
    /// </summary>
    [Theory]
    [InlineData(12, false, 7)]
    [InlineData(-3, false, 0)]
    [InlineData(8, true, -1)]
    [InlineData(-5, true, -1)]
    public void A_colour_id_outside_the_palette_is_brought_in_for_others_and_leaves_the_heros_hair_as_it_is(int colour, bool hero, int expected)
    {
        var model = FigureModels.Player();
        var part = FigureModels.Head(model).Find("Player:Pelo01")!.SceneObject;
        var before = part.GetComponent<Renderer>()!.SharedMaterial!.Color;

        MatchAvatarAspectConfigMNG.ChangeHairColor(part, colour, hero);

        var renderer = part.GetComponent<Renderer>()!;
        if (expected >= 0)
        {
            Assert.Same(_materials.HairsColor[expected], renderer.SharedMaterial);
        }
        else
        {
            Assert.Equal(before, renderer.SharedMaterial!.Color);
        }

        // Both ways report the bad id exactly once, whether it was clamped or ignored.
        Assert.Single(_host.Log.Warnings);
    }

    /// <summary>
    /// Footballers start with the same hair materials; colouring one's hair, the hero's way (his own copy tinted) or
    /// the other players' way (a hair-colour material), leaves every other footballer's hair as it was.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colouring_one_footballers_hair_leaves_the_others_as_they_were(bool hero)
    {
        var template = FootballerModel.Register();
        var coloured = template.Instantiate();
        var other = template.Instantiate();
        var part = FigureModels.Head(coloured).Find("Player:Pelo03")!.SceneObject;
        var otherPart = FigureModels.Head(other).Find("Player:Pelo03")!.SceneObject.GetComponent<Renderer>()!;
        var before = otherPart.SharedMaterial!.Color;

        MatchAvatarAspectConfigMNG.ChangeHairColor(part, 1, hero);

        var renderer = part.GetComponent<Renderer>()!;
        Assert.NotEqual(before, renderer.SharedMaterial!.Color);
        Assert.Equal(before, otherPart.SharedMaterial!.Color);
        // A figure made from the template afterwards must have the old colour too, which shows
        // that the template's own material was not tinted.
        Assert.Equal(before, template.Instantiate().Transform.Find(AgentModelConfig.HeadBone + "/Player:Pelo03")!.SceneObject.GetComponent<Renderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void A_cut_scene_dresses_its_allies_and_enemies_by_their_place_and_leaves_the_others()
    {
        // The order in which the children are added matters: the role is the child's place in the
        // scene, and the referee counts. The ally gets role 0 and the enemy role 2, not 0 or 1.
        var cutScene = new SceneObject("CutScene");
        var ally = FigureModels.Player("Ally_01");
        ally.Transform.SetParent(cutScene.Transform, false);
        var referee = FigureModels.Player("Referee1");
        referee.Transform.SetParent(cutScene.Transform, false);
        var enemy = FigureModels.Player("Enemy_01");
        enemy.Transform.SetParent(cutScene.Transform, false);

        _looks.SetAgentsAspectCutScene(cutScene, 1, 2);

        Assert.Equal(["Player:" + _looks.HashRolTeamToStyleColor(1, 0).hairStyle, "Player:Barba02"], FigureModels.Shown(ally));
        Assert.Empty(FigureModels.Shown(referee));
        Assert.Equal(Expected(_looks.HashRolTeamToStyleColor(2, 2)), FigureModels.Shown(enemy));
    }

    /// <summary>
    /// Hair first and facial hair second, with empty styles left out, to match the order in which
    /// shown parts are listed.
    /// </summary>
    private static string[] Expected(AgentStyleAndColor look) =>
        new[] { look.hairStyle, look.facialHairStyle }.Where(part => part.Length > 0).Select(part => "Player:" + part).ToArray();

    /// <summary>
    /// Looks under the head by the full name, prefix included; a name with no part there makes the
    /// test throw.
    /// </summary>
    private static Renderer Part(SceneObject model, string name) => FigureModels.Head(model).Find(name)!.SceneObject.GetComponent<Renderer>()!;
}
