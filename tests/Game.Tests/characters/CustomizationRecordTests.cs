/*
 * Checks how looks and outfits turn into JSON text and back, and how the ids they hold resolve
 * against the customisation catalogue. The record tests build their objects by hand or parse
 * literal text, then compare the fields or the text written again. The catalogue tests use either
 * the shared CharacterCustomization.Instance or a small catalogue built on the spot. Problems with
 * content are logged instead of thrown, so several tests read the TestHost log to see whether
 * something was reported.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;

namespace Game.Tests.Characters;

/// <summary>The look and outfit records with their stored JSON, and the customisation catalogue they name items of.</summary>
public sealed class CustomizationRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each InlineData row has its
    /// own host and starts with its own log. An error line provoked by one case cannot fail the
    /// empty-log check of another.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The text is compared character for character, so key order, the lack of spaces and an unset
    /// facialHairStyle written as "" are all part of the stored format. The colour index -1 has to
    /// survive as a number and not be dropped or turned into 0.
    /// </summary>
    [Fact]
    public void A_look_is_written_with_its_five_keys_in_order_without_white_space_and_reads_back()
    {
        var look = new AgentStyleAndColor { hairStyle = "Hair03", hairColorIndex = 3, facialHairColorIndex = -1, skinColor = 2 };

        var json = look.ToJSON();

        Assert.Equal("{\"hairStyle\":\"Hair03\",\"facialHairStyle\":\"\",\"hairColorIndex\":3,\"facialHairColorIndex\":-1,\"skinColor\":2}", json);
        var back = AgentStyleAndColor.FromJSON(json);
        // Comparing the rewritten text checks the five fields at once, without needing value
        // equality on the look type.
        Assert.Equal(json, back.ToJSON());
        // An empty style means nothing is worn, so the lookup gives null and not an item with an
        // empty id.
        Assert.Null(back.GetByType(CustomizationItemType.FacialHair));
    }

    /// <summary>
    /// The first three rows each leave out a different key, which shows that values are found by
    /// key and not by position. In the first, 4 must stay with the facial hair while the hair
    /// colour falls to 0. The fourth shows that a null string reads as empty and an unknown key is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"hairStyle\":\"Hair01\",\"facialHairStyle\":\"Barba01\",\"facialHairColorIndex\":4,\"skinColor\":1}", "Hair01", "Barba01", 0, 4, 1)]
    [InlineData("{\"hairStyle\":\"Hair01\",\"facialHairStyle\":\"Barba01\",\"hairColorIndex\":6,\"skinColor\":1}", "Hair01", "Barba01", 6, 0, 1)]
    [InlineData("{\"hairStyle\":\"Hair01\",\"hairColorIndex\":6,\"facialHairColorIndex\":2}", "Hair01", "", 6, 2, 0)]
    [InlineData("{\"facialHairStyle\":null,\"other\":7}", "", "", 0, 0, 0)]
    [InlineData("{}", "", "", 0, 0, 0)]
    public void A_look_reads_by_key_and_a_missing_number_reads_zero(string json, string hair, string facial, int hairColour, int facialColour, int skin)
    {
        var look = AgentStyleAndColor.FromJSON(json);

        Assert.Equal(hair, look.hairStyle);
        Assert.Equal(facial, look.facialHairStyle);
        Assert.Equal(hairColour, look.hairColorIndex);
        Assert.Equal(facialColour, look.facialHairColorIndex);
        Assert.Equal(skin, look.skinColor);
    }

    /// <summary>
    /// The text stops after the colon, so it cannot be parsed. The caller still gets a usable look
    /// and no exception, which leaves the log as the sign that the stored text was bad.
    /// </summary>
    [Fact]
    public void A_malformed_look_text_reads_as_an_empty_look_with_an_error_line()
    {
        var look = AgentStyleAndColor.FromJSON("{\"hairStyle\":");

        Assert.Equal(string.Empty, look.hairStyle);
        Assert.NotEmpty(_host.Log.Errors);
    }

    /// <summary>
    /// A look stores no variant, so -1 is reported for both hair kinds. In the rows with a null id
    /// nothing is worn, and their colour value is never compared.
    /// </summary>
    [Theory]
    [InlineData(CustomizationItemType.Hair, "Hair05", 3)]
    [InlineData(CustomizationItemType.FacialHair, "Bigote01", -1)]
    [InlineData(CustomizationItemType.Hat, null, 0)]
    [InlineData(CustomizationItemType.Shirt, null, 0)]
    public void A_look_answers_its_hair_and_facial_hair_by_type_with_no_variant(CustomizationItemType type, string? id, int colour)
    {
        var look = new AgentStyleAndColor { hairStyle = "Hair05", hairColorIndex = 3, facialHairStyle = "Bigote01", facialHairColorIndex = -1 };

        var worn = look.GetByType(type);

        Assert.Equal(id, worn?.Id);
        if (worn is not null)
        {
            Assert.Equal(-1, worn.Variant);
            Assert.Equal(colour, worn.Color);
        }
    }

    /// <summary>
    /// The three lists run in parallel: Shirt02 has variant 1 and colour -1, Shoes01 has variant 0
    /// and colour 4. Unlike the look's static FromJSON, the outfit's fills an existing object and
    /// returns whether that worked.
    /// </summary>
    [Fact]
    public void An_outfit_is_written_as_three_arrays_in_order_and_an_empty_one_reads_back_empty()
    {
        var outfit = new CustomizationOutFit { Items = ["Shirt02", "Shoes01"], Variants = [1, 0], VariantsColors = [-1, 4] };

        Assert.Equal("{\"Items\":[\"Shirt02\",\"Shoes01\"],\"Variants\":[1,0],\"VariantsColors\":[-1,4]}", outfit.ToJSON());
        Assert.Equal("{\"Items\":[],\"Variants\":[],\"VariantsColors\":[]}", new CustomizationOutFit().ToJSON());

        var back = new CustomizationOutFit();
        Assert.True(back.FromJSON(outfit.ToJSON()));
        Assert.Equal(outfit.ToJSON(), back.ToJSON());
        var empty = new CustomizationOutFit();
        Assert.True(empty.FromJSON("{\"Items\":[],\"Variants\":[],\"VariantsColors\":[]}"));
        Assert.Equal(0, empty.Count);
    }

    /// <summary>
    /// Count is 0 here although Items holds one id, because the colour list is empty. Count
    /// therefore cannot be swapped for the length of Items when entries are read from all three
    /// lists.
    /// </summary>
    [Fact]
    public void An_outfit_read_over_a_new_one_keeps_a_missing_list_empty()
    {
        var outfit = new CustomizationOutFit();

        Assert.True(outfit.FromJSON("{\"Items\":[\"Pants01\"],\"Variants\":[0]}"));

        Assert.Equal(["Pants01"], outfit.Items);
        Assert.Empty(outfit.VariantsColors);
        Assert.Equal(0, outfit.Count);
    }

    /// <summary>
    /// Index 0 holds an id that resolves to no item and must not stop the search. Index 1 is the
    /// first hat and gives variant 1 and colour 3, so the second Hat01 at index 3, with 0 and 5, is
    /// not reached.
    /// </summary>
    [Fact]
    public void An_outfit_answers_the_first_entry_of_a_type_and_skips_ids_the_catalogue_lacks()
    {
        var outfit = new CustomizationOutFit
        {
            Items = ["Unknown07", "Hat01", "Shirt01", "Hat01"],
            Variants = [0, 1, 0, 0],
            VariantsColors = [2, 3, -1, 5],
        };

        var hat = outfit.GetByType(CustomizationItemType.Hat);

        Assert.Equal(("Hat01", 1, 3), (hat!.Id, hat.Variant, hat.Color));
        Assert.Null(outfit.GetByType(CustomizationItemType.Helmet));
    }

    [Fact]
    public void The_shipped_catalogue_loads_with_five_default_looks_and_a_default_outfit_of_its_own_items()
    {
        var catalogue = CharacterCustomization.Instance!;

        Assert.Equal(5, catalogue.DefaultLooks.Count);
        Assert.All(catalogue.DefaultLooks, look =>
        {
            Assert.Equal(CustomizationItemType.Hair, catalogue.GetItem(look.hairStyle)!.Type);
            // The length is tested first, so an empty style, which is allowed for facial hair, is
            // not looked up in the catalogue.
            Assert.True(look.facialHairStyle.Length == 0 || catalogue.GetItem(look.facialHairStyle)!.Type == CustomizationItemType.FacialHair);
        });
        var outfit = new CustomizationOutFit();
        Assert.True(outfit.FromJSON(catalogue.DefaultOutfits[0]));
        Assert.All(outfit.Items, id => Assert.False(CharacterCustomization.IsBasicItem(catalogue.GetItem(id)!)));
        Assert.Equal(catalogue.Items.Count, catalogue.CustomizationItems.Count);
        Assert.Equal(8, catalogue.HairColorValues.Count);
        // Converting to Color32 compares whole bytes, so rounding in the floating-point colour
        // cannot fail the check.
        Assert.Equal(new Color32(34, 30, 25, 255), (Color32)catalogue.HairColorValues[5]);
        Assert.Equal(new Color32(20, 20, 230, 255), (Color32)catalogue.ItemsColorValues[2]);
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// The check runs one way: each catalogue id must be sold, but a sold id without a catalogue
    /// item does not fail it. The seed file is found relative to the assets folder, so the test
    /// needs the source tree's layout.
    /// </summary>
    [Fact]
    public void Every_catalogue_item_is_an_item_the_back_end_sells_under_the_same_id()
    {
        var seed = Path.Combine(Assets.Root, "..", "src", "Backend", "seed", "catalogue.json");
        var sold = JsonTree.Parse(File.ReadAllText(seed))!["Items"]!.AsArray()
            .Where(item => JsonTree.Text(item!["ItemClass"]) == "Personalization")
            .Select(item => JsonTree.Text(item!["ItemId"]))
            .ToHashSet();

        Assert.All(CharacterCustomization.Instance!.Items, item => Assert.Contains(item.ID, sold));
    }

    /// <summary>
    /// OnEnable is called by hand because the catalogue is built with an object initialiser. The
    /// first item keeps the id in the lookup and the second keeps its own ID text; the Hat01_
    /// lookup proves that no altered id was registered.
    /// </summary>
    [Fact]
    public void A_duplicate_item_id_is_reported_when_the_catalogue_loads_and_not_renamed()
    {
        var first = new CustomizationItemData { ID = "Hat01", Type = CustomizationItemType.Hat };
        var second = new CustomizationItemData { ID = "Hat01", Type = CustomizationItemType.Helmet };
        var catalogue = new CharacterCustomization { Items = [first, second] };

        catalogue.OnEnable();

        Assert.Contains(_host.Log.Errors, line => line.Contains("Hat01", StringComparison.Ordinal));
        Assert.Same(first, catalogue.GetItem("Hat01"));
        Assert.Null(catalogue.GetItem("Hat01_"));
        Assert.Equal("Hat01", second.ID);
    }

    /// <summary>
    /// Variant 0 allows colours 6 and 1, so the result is palette entries 6 and 1 in that order.
    /// Variant 1 gives null because its flag is off, although it has a colour list. Variant 2 is
    /// past the end and -1 before the start, and neither may throw.
    /// </summary>
    [Theory]
    [InlineData(CustomizationItemType.FacialHair, true)]
    [InlineData(CustomizationItemType.Hair, true)]
    [InlineData(CustomizationItemType.Hat, false)]
    [InlineData(CustomizationItemType.Shoes, false)]
    public void Variant_colours_come_from_the_hair_palette_for_hair_and_facial_hair_only(CustomizationItemType type, bool hairPalette)
    {
        var item = ColourableItem(type);

        var colours = item.GetVariantColors(0)!;

        var palette = hairPalette ? CustomizationPalettes.Hair() : CustomizationPalettes.Items();
        Assert.Equal([palette[6], palette[1]], colours);
        Assert.Equal([6, 1], item.GetVariantColorsID(0));
        Assert.Null(item.GetVariantColors(2));
        Assert.Null(item.GetVariantColors(1));
        Assert.False(item.IsVariantColorable(-1));
    }

    /// <summary>
    /// With one list left for two variants, both lists come back empty, so the 6 and 1 in the first
    /// are lost as well. Once the counts match, a second call must leave the added 3 alone.
    /// </summary>
    [Fact]
    public void Filling_the_colour_lists_gives_one_empty_list_per_variant_only_when_they_are_short()
    {
        var item = ColourableItem(CustomizationItemType.Shirt);
        item.variantsAvailableColors.RemoveAt(1);

        item.InitAvailableColors();

        Assert.Equal(2, item.variantsAvailableColors.Count);
        Assert.All(item.variantsAvailableColors, list => Assert.Empty(list.myList));
        item.variantsAvailableColors[0].myList.Add(3);
        item.InitAvailableColors();
        Assert.Equal(3, item.variantsAvailableColors[0][0]);
    }

    [Fact]
    public void The_model_part_names_come_from_their_asset()
    {
        Assert.Equal("Player:Geometria", AgentModelConfig.GeometryRoot);
        Assert.Equal("Player:Botas", AgentModelConfig.Boots);
        Assert.EndsWith("Player:Bip001_Neck/Player:Bip001_Head", AgentModelConfig.HeadBone, StringComparison.Ordinal);
        Assert.Contains("Bigote02", AgentModelConfig.Instance!.FACIAL);
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// The three lists are matched by variant index. Variant 1 has a colour list but is not
    /// colourable, which lets a test tell whether the flag is respected.
    /// </summary>
    private static CustomizationItemData ColourableItem(CustomizationItemType type) => new()
    {
        ID = "Test",
        Type = type,
        variants = [new CustomizationMaterial(), new CustomizationMaterial()],
        variantsColorable = [true, false],
        variantsAvailableColors = [new ListWrapper { myList = [6, 1] }, new ListWrapper { myList = [2] }],
    };
}
