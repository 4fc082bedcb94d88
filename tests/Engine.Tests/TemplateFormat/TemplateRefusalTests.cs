/*
 * Feeds faulty JSON to the template loader and checks that it answers with null and a logged line
 * instead of a usable template. The theory writes one bad file per row, asks Templates for it,
 * then looks through the log that TemplateContent collects. The other tests cover a file mended
 * after its refusal, a name that points outside the templates folder, and a palette with one bad
 * entry. In each test the file is written before the lookup, because the lookup is what reads it
 * and logs the fault.
 */
namespace Engine.Tests.TemplateFormat;

public sealed class TemplateRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a log and a set of files
    /// belong to one row, and the count of refusal lines starts from nothing.
    /// </summary>
    private readonly TemplateContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>A faulty file and a fragment of the one line that refuses it (the line also names the file).</summary>
    [Theory]
    [InlineData("{ \"children\": [ }", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("{ \"tag\": \"A\", \"tag\": \"B\" }", "not valid JSON")]
    [InlineData("{ \"colour\": \"#FFFFFF\" }", "an object has no part 'colour'")]
    [InlineData("{ \"name\": \"Other\" }", "the root takes the template's name")]
    [InlineData("{ \"children\": [ { \"tag\": \"A\" } ] }", "children[0]: an object needs a \"name\"")]
    [InlineData("{ \"children\": [ { \"name\": \"a/b\" } ] }", "holds no '/'")]
    [InlineData("{ \"layer\": 40 }", "layer: a layer number is 0 to 31")]
    [InlineData("{ \"position\": [1, 2] }", "position: expected [x, y, z]")]
    [InlineData("{ \"rotation\": [0, 0, 0, 0] }", "rotation: expected [x, y, z] in degrees")]
    [InlineData("{ \"scale\": \"big\" }", "scale: expected a number")]
    [InlineData("{ \"position\": [1e999, 0, 0] }", "position[0]: expected a number")]
    [InlineData("{ \"position\": [0, 20000, 0] }", "position: expected a position within 10000 m of the origin")]
    [InlineData("{ \"rotation\": [0, 1e5, 0] }", "rotation: expected [x, y, z] in degrees")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Number\": 2e6 } } }", "Number: expected a number from -1000000 to 1000000")]
    [InlineData("{ \"components\": { \"NoSuchThing\": {} } }", "components.NoSuchThing: there is no component type named 'NoSuchThing'")]
    [InlineData("{ \"components\": { \"Twin\": {} } }", "write the full name")]
    [InlineData("{ \"components\": { \"Transform\": {} } }", "not as a component")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Colour\": 1 } } }", "TemplateProbe has no member 'Colour'")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"ReadOnlyProperty\": 1 } } }", "TemplateProbe has no member 'ReadOnlyProperty'")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Number\": \"1.5\" } } }", "components.TemplateProbe.Number: expected a number, found \"1.5\"")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Count\": 1.5 } } }", "Count: expected a whole number")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Small\": 256 } } }", "a whole number that fits Byte")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Flag\": 1 } } }", "Flag: expected true or false")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Mode\": 3 } } }", "3 is not a value of ProbeMode (Off, Low, High)")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Mode\": \"high\" } } }", "'high' is not a member of ProbeMode")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Flags\": 8 } } }", "8 is not a value of ProbeFlags")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Tint\": \"#12345\" } } }", "Tint: expected a colour")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Tint\": [1, 2, 0] } } }", "Tint: expected a colour")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Tint\": \"Mauve\" } } }", "the palette (content/Palette.json) has no colour named 'Mauve'")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Picture\": \"Nowhere/Picture\" } } }", "there is no Texture named 'Nowhere/Picture'")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Shape\": \"Teapot\" } } }", "there is no Mesh named 'Teapot'")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Spawn\": \"Nowhere\" } } }", "there is no template named 'Nowhere'")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Settings\": \"Fast\" } } }", "a ProbeSettings is not named")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Target\": \"Arm/Hand\" } }, \"children\": [ { \"name\": \"Arm\" } ] }", "refers to 'Arm/Hand', which is not in the template's tree")]
    [InlineData("{ \"components\": { \"TemplateProbe\": { \"Points\": [[0, 0]] } } }", "Points[0]: expected [x, y, z]")]
    [InlineData("{ \"template\": \"Nowhere\" }", "template: there is no template named 'Nowhere'")]
    [InlineData("{ \"edits\": { \"A\": { \"template\": \"Faulty\" } } }", "an edit changes an object that exists")]
    [InlineData("{ \"rect\": { \"anchors\": \"top\" } }", "a rect has no part 'anchors'")]
    [InlineData("{ \"rect\": \"upper-left\" }", "'upper-left' is not an anchor preset")]
    [InlineData("{ \"rect\": { \"inset\": 4, \"offsetMin\": [0, 0] } }", "either inset or offsetMin and offsetMax")]
    public void A_faulty_file_is_refused_with_one_line_naming_the_file_and_the_fault(string json, string fault)
    {
        // The rows share the name "Faulty", which the expected message prefix and the row whose
        // edit names a template both rely on. Limits are probed from just outside or well beyond:
        // 256 is one more than a Byte holds, and 2e6 is twice the permitted 1000000.
        _content.WriteTemplate("Faulty", json);

        Assert.Null(Templates.Get("Faulty"));

        // Single fails on no match and on two, so a file must be refused exactly once by this
        // point. The filter is the full prefix with name and path, which lets unrelated errors
        // stand in the log without disturbing the count.
        var refusal = Assert.Single(_content.Log.Errors, line => line.StartsWith("Template 'Faulty' (content/Templates/Faulty.json) is refused: ", StringComparison.Ordinal));
        Assert.Contains(fault, refusal, StringComparison.Ordinal);
        // Instantiating a refused template gives null and does not throw, so callers have to check
        // the result.
        Assert.Null(Templates.Instantiate("Faulty"));
    }

    [Fact]
    public void A_refused_file_is_read_again_once_it_is_mended()
    {
        // The first Get has to happen while the file is still faulty. Without it the loader would
        // meet only the mended text, and the test would pass even if a refusal were remembered for
        // good.
        _content.WriteTemplate("Mended", """{ "components": { "TemplateProbe": { "Number": "one" } } }""");
        Assert.Null(Templates.Get("Mended"));

        _content.WriteTemplate("Mended", """{ "components": { "TemplateProbe": { "Number": 1 } } }""");

        Assert.Equal(1f, _content.Instantiate("Mended").GetComponent<TemplateProbe>()!.Number);
    }

    [Fact]
    public void A_name_that_could_leave_the_content_root_finds_no_template()
    {
        // The refusal messages place templates in content/Templates and the palette in content, so
        // "../Outside" names a file one folder above the templates. Writing it first means the
        // lookup fails because of the name and not because the file is absent.
        _content.Write("Outside", "{}");

        Assert.False(Templates.Exists("../Outside"));
        Assert.Null(Templates.Get("../Outside"));
    }

    [Fact]
    public void A_palette_colour_that_is_not_a_colour_is_left_out_with_a_line()
    {
        // One good and one bad entry together show that a bad colour costs only itself: "Sky" must
        // still resolve, with alpha 255 since its six digits give none, while "Broken" is reported
        // in the log.
        _content.Write("Palette", """{ "Sky": "#87CEEB", "Broken": "blue" }""");
        _content.WriteTemplate("Sky", """{ "components": { "TemplateProbe": { "Tint": "Sky" } } }""");

        Assert.Equal(new Color32(0x87, 0xCE, 0xEB, 255), (Color32)_content.Instantiate("Sky").GetComponent<TemplateProbe>()!.Tint);
        Assert.Contains(_content.Log.Errors, line => line.Contains("palette's colour 'Broken'", StringComparison.Ordinal));
    }
}
