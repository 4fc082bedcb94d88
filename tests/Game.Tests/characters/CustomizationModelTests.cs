/*
 * Exercises the customisation catalogue and the models it spawns, from whole looks and outfits
 * down to single items, colours and bones. Most tests start from Bare, which spawns a model with
 * an empty look and outfit, then equip items and compare the hidden body parts through
 * AssertHidden. That helper checks the model's own record and its skin material together, so the
 * two cannot drift apart unnoticed. Several tests also check that the catalogue's shared materials
 * stay as they were after a model is changed.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;

namespace Game.Tests.Characters;

/// <summary>Spawning customisation models and dressing them: items bound to the skeleton, their colours, and the bare-body parts they hide and show.</summary>
public sealed class CustomizationModelTests : IDisposable
{
    private static readonly BodyRegion[] AllParts = Enum.GetValues<BodyRegion>();

    private readonly TestHost _host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host above exists before the catalogue
    /// instance is fetched.
    /// </summary>
    private readonly CharacterCustomization _catalogue = CharacterCustomization.Instance!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spawning_twice_names_the_models_by_their_count_and_makes_the_last_one_current()
    {
        Assert.Null(_catalogue.CurrentModel);

        var first = _catalogue.SpawnCharacter(null, null)!;
        var second = _catalogue.SpawnCharacter(null, null)!;

        Assert.Equal(["CustomizationModel_1", "CustomizationModel_2"], _catalogue.Models.Select(model => model.Instance.Name));
        Assert.Equal(1, _catalogue.Index);
        Assert.Same(second, _catalogue.CurrentModel);
        // Index 5 does not exist with two models, and the current one must stay as it is.
        _catalogue.SetCurrent(5);
        Assert.Same(second, _catalogue.CurrentModel);
        Assert.Equal(_catalogue.Offset, first.Instance.Transform.Position);
        // A null look and outfit fall back to the first defaults. The copy keeps the catalogue's
        // entry unchanged while the expected value is adjusted.
        var look = _catalogue.DefaultLooks[0].Copy();
        // This look has no facial hair style, so no item is worn that could carry its colour, and
        // the model reads back -1.
        look.facialHairColorIndex = -1;
        Assert.Equal("", look.facialHairStyle);
        Assert.Equal(look.ToJSON(), first.GetBasicLook().ToJSON());
        Assert.Equal(_catalogue.DefaultOutfits[0], first.EquippedItems.GetCustomizationOutfit().ToJSON());
        Assert.Empty(_host.Log.Errors);
        Assert.Empty(_host.Log.Warnings);
    }

    [Theory]
    [InlineData("Shirt01", new[] { BodyRegion.Chest })]
    [InlineData("Shirt02", new[] { BodyRegion.Chest, BodyRegion.UpperArm })]
    [InlineData("Shirt03", new[] { BodyRegion.Chest, BodyRegion.UpperArm, BodyRegion.LowerArm })]
    [InlineData("Pants01", new[] { BodyRegion.UpperLeg })]
    [InlineData("Pants03", new[] { BodyRegion.UpperLeg, BodyRegion.Knee })]
    [InlineData("Pants02", new[] { BodyRegion.UpperLeg, BodyRegion.Knee, BodyRegion.LowerLeg })]
    [InlineData("Shoes01", new[] { BodyRegion.Foot })]
    [InlineData("Helmet01", new[] { BodyRegion.Head })]
    [InlineData("Hat01", new BodyRegion[0])]
    [InlineData("Tatoo01", new BodyRegion[0])]
    [InlineData("Hair03", new BodyRegion[0])]
    [InlineData("FullBody01", new[] { BodyRegion.Chest, BodyRegion.UpperArm, BodyRegion.LowerArm, BodyRegion.UpperLeg, BodyRegion.Knee, BodyRegion.LowerLeg, BodyRegion.Ankle, BodyRegion.Foot })]
    public void An_item_hides_the_parts_it_covers_and_gives_them_back_when_taken_off(string item, BodyRegion[] hidden)
    {
        var model = Bare();

        // Variant 0, with -1 for the colour so that the variant keeps its own.
        model.EquipItem(item, 0, -1);

        AssertHidden(model, hidden);
        Assert.True(model.IsItemEquipped(item, 0));
        model.UnequipItem(item);
        AssertHidden(model, []);
        Assert.False(model.IsItemEquipped(item, -1));
    }

    [Theory]
    [InlineData("Shirt03", "Shirt01", new[] { BodyRegion.Chest })]
    [InlineData("Pants02", "Pants01", new[] { BodyRegion.UpperLeg })]
    [InlineData("Pants01", "Pants02", new[] { BodyRegion.UpperLeg, BodyRegion.Knee, BodyRegion.LowerLeg })]
    [InlineData("FullBody01", "LooseSuit", new BodyRegion[0])]
    [InlineData("Shoes01", "Shoes02", new[] { BodyRegion.Foot })]
    public void Replacing_an_item_gives_back_the_parts_the_old_one_hid_before_the_new_one_hides_its_own(string first, string second, BodyRegion[] hidden)
    {
        // A suit whose list names only the chest hides nothing, and applies no default rule either.
        _catalogue.Items.Add(new CustomizationItemData { ID = "LooseSuit", Type = CustomizationItemType.FullBody, Mesh = "Customization/FullBody01", hideBodyParts = [CustomizationItemVisibility.Chest] });
        // The list has just grown, so the items are initialised again before LooseSuit is equipped
        // by its ID.
        _catalogue.InitItems();
        var model = Bare();

        model.EquipItem(first, 0, -1);
        model.EquipItem(second, 0, -1);

        // Going from Pants02 to Pants01, for example, must bring back the knee and lower leg and
        // leave only the upper leg hidden. Without the give-back, all three would stay hidden.
        AssertHidden(model, hidden);
    }

    [Fact]
    public void A_worn_item_follows_the_characters_own_bones_under_its_geometry()
    {
        var model = Bare();

        model.EquipItem("Shirt01", 1, -1);

        var worn = model.EquippedItems.GetObject(CustomizationItemType.Shirt)!;
        var renderer = worn.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(model.CurrentRenderer!.Transform.Parent, worn.Transform.Parent);
        // Sharing the body's bones is what makes the item move with the character instead of with
        // a skeleton of its own.
        Assert.Equal(model.CurrentRenderer.Bones, renderer.Bones);
        Assert.Same(model.CurrentRenderer.RootBone, renderer.RootBone);
        Assert.Same(_catalogue.GetItem("Shirt01")!.VariantMaterial(1), renderer.SharedMaterial);
        // Just one renderer with this mesh may exist under the model, so no second copy of the
        // item is left behind.
        Assert.Single(model.Instance.GetComponentsInChildren<SkinnedMeshRenderer>(), r => r.SharedMesh == renderer.SharedMesh);
    }

    [Fact]
    public void Bones_are_matched_by_short_name_scanning_forward_only()
    {
        Transform Bone(string name) => new SceneObject(name).Transform;
        var body = new[] { Bone("Player:Bip001"), Bone("Player:Bip001_Spine"), Bone("Player:Bip001_Head") };

        // Bip001_Tail has no match, and the search for it uses up the rest of the body's bones.
        // Bip001_Head therefore gets null too, although the body has it.
        var missing = CharacterCustomizationModel.MatchBones([Bone("Item:Bip001"), Bone("Item:Bip001_Tail"), Bone("Item:Bip001_Head")], body);
        // The head matches the last body bone, so the scan is already past Bip001 when that is
        // asked for.
        var reversed = CharacterCustomizationModel.MatchBones([Bone("Item:Bip001_Head"), Bone("Item:Bip001")], body);

        Assert.Equal([body[0], null, null], missing);
        Assert.Equal([body[2], null], reversed);
        // The short name is the part between the first and second colon; what follows is dropped.
        Assert.Equal("Bip001_Head", CharacterCustomizationModel.ShortName("Player:Bip001_Head:Extra"));
    }

    [Theory]
    [InlineData("Shirt01", 3, false)]
    [InlineData("Hair01", 3, true)]
    [InlineData("Shoes01", 7, false)]
    public void A_colour_id_takes_the_items_palette_and_minus_one_gives_back_the_variants_own_colour(string id, int colour, bool hair)
    {
        var model = Bare();

        model.EquipItem(id, 0, colour);

        var item = _catalogue.GetItem(id)!;
        var renderer = model.EquippedItems.GetObject(item.Type)!.GetComponent<Renderer>()!;
        Assert.Equal(CharacterCustomization.Palette(hair)[colour], renderer.SharedMaterial!.Color);
        Assert.Equal(colour, model.EquippedItems.GetVariantColor(item.Type));
        // Here the colour comes first, then the item and its variant.
        model.SetEquippedItemColor(-1, id, 0);
        Assert.Equal(item.VariantMaterial(0)!.Color, renderer.SharedMaterial!.Color);
        // The catalogue's material must not have taken the palette colour, or every other wearer
        // of this variant would change with it.
        Assert.NotEqual(CharacterCustomization.Palette(hair)[colour], item.VariantMaterial(0)!.Color);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    public void A_stored_colour_id_outside_the_palette_shows_the_items_own_colour_with_a_line(int colour)
    {
        var model = Bare();

        model.SetBasicLook(new AgentStyleAndColor { hairStyle = "Hair02", hairColorIndex = colour });

        var hair = model.EquippedItems.GetObject(CustomizationItemType.Hair)!.GetComponent<Renderer>()!;
        Assert.Equal(_catalogue.GetItem("Hair02")!.VariantMaterial(0)!.Color, hair.SharedMaterial!.Color);
        // The bad ID is not kept: the look reads back -1, the value for the item's own colour.
        Assert.Equal(-1, model.GetBasicLook().hairColorIndex);
        Assert.Single(_host.Log.Warnings);
    }

    [Fact]
    public void A_look_with_two_hair_colours_shows_each_and_reads_back_unchanged_and_an_unknown_style_is_left_off()
    {
        var model = Bare();
        var look = new AgentStyleAndColor { hairStyle = "Hair04", facialHairStyle = "Bigote02", hairColorIndex = 2, facialHairColorIndex = 6, skinColor = 5 };

        model.SetBasicLook(look);

        Assert.Equal(look.ToJSON(), model.GetBasicLook().ToJSON());
        // Skin 5 is shown in the colour of skin 0, yet the look compared above still reads back 5.
        Assert.Equal(_catalogue.SkinMaterial(0)!.Color, model.GetSkinMaterial()!.Color);
        // The unknown hair also removes the Hair04 worn before, while the valid beard in the same
        // look is still put on.
        model.SetBasicLook(new AgentStyleAndColor { hairStyle = "Hair99", facialHairStyle = "Barba01" });
        Assert.Equal(("", "Barba01"), (model.GetBasicLook().hairStyle, model.GetBasicLook().facialHairStyle));
        Assert.Single(_host.Log.Warnings);
    }

    [Fact]
    public void A_helmet_hides_the_head_and_a_hat_shows_it()
    {
        var model = Bare();

        model.EquipItem("Helmet01", 0, -1);
        AssertHidden(model, [BodyRegion.Head]);
        // No helmet removal comes first: putting on the hat alone must bring the head back.
        model.EquipItem("Hat01", 0, -1);
        AssertHidden(model, []);
        model.UnequipItem("Hat01");
        model.UnequipItem("Helmet01");
        AssertHidden(model, []);
    }

    [Fact]
    public void An_empty_outfit_takes_off_every_item_but_the_hair_and_facial_hair_and_keeps_the_skin()
    {
        var model = _catalogue.SpawnCharacter(new AgentStyleAndColor { hairStyle = "Hair05", facialHairStyle = "Barba02", skinColor = 2 }, null)!;
        model.EquipItem("Hat01", 1, 4);

        model.SetOutfit(new CustomizationOutFit());

        // Sorted, because a dictionary's key order is not something to rely on.
        Assert.Equal([CustomizationItemType.Hair, CustomizationItemType.FacialHair], model.EquippedItems.Items.Keys.Order());
        Assert.Equal(2, model.GetBasicLook().skinColor);
        AssertHidden(model, []);
    }

    [Fact]
    public void A_changed_skin_carries_the_part_switches_and_the_skins_are_not_changed_for_other_models()
    {
        var model = Bare();
        model.EquipItem("FullBody01", 0, -1);

        // Changed while the suit is worn, so the new skin has to take over the switches that hide
        // the covered parts.
        model.SetSkinMaterial(1);

        AssertHidden(model, AllParts.Except([BodyRegion.Head, BodyRegion.Hand]).ToArray());
        // The switches belong to the model's own material. If the catalogue's skin had them, other
        // models with skin 1 would lose parts as well.
        Assert.False(_catalogue.SkinMaterial(1)!.HasProperty("_UseChest"));
        Assert.Equal(1, model.SkinID);
    }

    private CharacterCustomizationModel Bare()
    {
        // Empty objects rather than null, because null would dress the model in the defaults.
        var model = _catalogue.SpawnCharacter(new AgentStyleAndColor(), new CustomizationOutFit())!;
        AssertHidden(model, []);
        return model;
    }

    /// <summary>Exactly these parts are hidden, in the record and in the skin material's switches.</summary>
    private static void AssertHidden(CharacterCustomizationModel model, BodyRegion[] hidden)
    {
        var skin = model.GetSkinMaterial()!;
        // Indexed by the numeric value of BodyRegion, so the order must follow the enum; a new
        // region needs its switch name at the matching place.
        var names = new[] { "_UseHead", "_UseChest", "_UseUpperArm", "_UseLowerArm", "_UseHand", "_UseUpperLeg", "_UseKnees", "_UseLowerLeg", "_UseAnkle", "_UseFoot" };
        Assert.Equal(hidden.Order(), AllParts.Where(part => !model.IsShown(part)));
        // A switch below 0.5 means hidden. Both sides are in enum order, so callers may list the
        // parts in any order.
        Assert.Equal(hidden.Order(), AllParts.Where(part => skin.GetFloat(names[(int)part]) < 0.5f));
    }
}
