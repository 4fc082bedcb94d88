/*
 * Checks the helpers that read and write loose JSON trees without a record type. Text gives a
 * scalar as it was written, Child, Items and Keys walk the tree, and Has tells an absent key from
 * one holding null. Parse logs malformed text and returns null, and the readers tested with a null
 * tree or a node of the wrong kind return an empty result, so lookups can be chained.
 */
using System.Text.Json.Nodes;

namespace Engine.Tests.Data;

public class JsonTreeTests
{
    /// <summary>
    /// Digits are kept as written, so 1.50 does not become 1.5. Objects, arrays and null have no
    /// text and give null, unlike the empty string.
    /// </summary>
    [Theory]
    [InlineData("1.50", "1.50")]
    [InlineData("\"1.50\"", "1.50")]
    [InlineData("-0.0", "-0.0")]
    [InlineData("1E-05", "1E-05")]
    [InlineData("32", "32")]
    [InlineData("true", "true")]
    [InlineData("\"True\"", "True")]
    [InlineData("false", "false")]
    [InlineData("\"(1.0, 0.0, -3.5)\"", "(1.0, 0.0, -3.5)")]
    [InlineData("\"\"", "")]
    [InlineData("null", null)]
    [InlineData("{}", null)]
    [InlineData("[]", null)]
    public void Scalars_read_as_text_whether_quoted_or_bare(string value, string? expected)
    {
        var tree = JsonTree.Parse("{\"key\": " + value + "}");

        Assert.Equal(expected, JsonTree.Text(tree, "key"));
        Assert.Equal(expected, JsonTree.Text(JsonTree.Child(tree, "key")));
    }

    [Fact]
    public void Missing_is_told_apart_from_empty_and_keys_are_case_sensitive()
    {
        var tree = JsonTree.Parse("{\"empty\": \"\", \"nothing\": null, \"Id\": 4, \"list\": []}");

        Assert.True(JsonTree.Has(tree, "empty"));
        Assert.Equal(string.Empty, JsonTree.Text(tree, "empty"));
        Assert.True(JsonTree.Has(tree, "nothing"));
        // Text gives null both here and for an absent key, so only Has separates the two.
        Assert.Null(JsonTree.Text(tree, "nothing"));
        Assert.False(JsonTree.Has(tree, "absent"));
        Assert.Null(JsonTree.Text(tree, "absent"));
        Assert.False(JsonTree.Has(tree, "id"));
        Assert.Null(JsonTree.Text(tree, "id"));
        Assert.IsType<JsonArray>(JsonTree.Child(tree, "list"));
        // Id holds a number, and asking a number for a child gives null instead of throwing.
        Assert.Null(JsonTree.Child(JsonTree.Child(tree, "Id"), "x"));
        Assert.False(JsonTree.Has(null, "x"));
    }

    [Fact]
    public void Items_and_keys_follow_the_order_of_the_text()
    {
        var tree = JsonTree.Parse("{\"zeta\": [3, \"2\", {\"a\": 1}], \"alpha\": {\"y\": 1, \"x\": 2}, \"mid\": 0}");

        Assert.Equal(["zeta", "alpha", "mid"], JsonTree.Keys(tree));
        // The third item is an object, so it keeps its place in the list but has no text.
        Assert.Equal(["3", "2", null], JsonTree.Items(JsonTree.Child(tree, "zeta")).Select(item => JsonTree.Text(item)));
        // For an object, Items gives the values in written order, not sorted by key.
        Assert.Equal(["1", "2"], JsonTree.Items(JsonTree.Child(tree, "alpha")).Select(item => JsonTree.Text(item)));
        Assert.Empty(JsonTree.Items(JsonTree.Child(tree, "mid")));
        Assert.Empty(JsonTree.Keys(JsonTree.Child(tree, "zeta")));
    }

    [Fact]
    public void Writing_keeps_insertion_order_and_place_of_replaced_keys()
    {
        var target = new JsonObject();
        JsonTree.Set(target, "position", "(1.0, 0.0, -3.5)");
        JsonTree.Set(target, "Id", "0");
        JsonTree.Set(target, "AllowShoot", "True");
        // Setting position again changes its value but leaves it first in the object.
        JsonTree.Set(target, "position", "(2.0, 0.0, 0.0)");
        // A null value keeps the key and writes null; it does not remove the entry.
        JsonTree.Set(target, "cleared", null);

        Assert.Equal("{\"position\":\"(2.0, 0.0, 0.0)\",\"Id\":\"0\",\"AllowShoot\":\"True\",\"cleared\":null}", JsonTree.ToText(target, pretty: false));
    }

    [Fact]
    public void Parsed_numbers_and_non_ASCII_text_are_written_back_as_they_were()
    {
        var tree = JsonTree.Parse("{\"MaxDistance\": 32.50, \"name\": \"Ñandú <b>\", \"e\": 1E-05}");

        var text = JsonTree.ToText(tree!, pretty: true);

        Assert.Contains("32.50", text);
        Assert.Contains("1E-05", text);
        Assert.Contains("Ñandú <b>", text);
        Assert.Contains("\n", text);
        Assert.Equal("32.50", JsonTree.Text(JsonTree.Parse(text), "MaxDistance"));
    }

    /// <summary>
    /// Comments and trailing commas pass, but a repeated key, a bare key or a lone surrogate at any
    /// depth rejects the whole text. A proper surrogate pair is accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1,}", true)]
    [InlineData("{\"a\": 1 /* note */ } // end", true)]
    [InlineData("{\"a\": [1, 2,],}", true)]
    [InlineData("{\"a\": 1", false)]
    [InlineData("{\"a\": 1, \"a\": 2}", false)]
    [InlineData("{a: 1}", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("{\"a\": 1, \"b\": \"\\udfff\"}", false)]
    [InlineData("{\"a\": 1, \"\\ud800\": 2}", false)]
    [InlineData("{\"a\": [1, {\"deep\": [\"ok\", \"\\ud83d?\"]}]}", false)]
    [InlineData("{\"a\": 1, \"b\": \"\\ud83d\\ude00 caf\\u00e9\"}", true)]
    public void Parse_allows_comments_and_trailing_commas_and_reports_malformed_text(string? text, bool parses)
    {
        using var log = new LogCapture();

        var tree = JsonTree.Parse(text);

        Assert.Equal(parses, tree is not null);
        Assert.Equal(parses ? 0 : 1, log.Of(LogLevel.Error).Count);
        if (parses)
        {
            // When "a" holds 1, the tree's first item has that text. When it holds an array, the
            // text is null and the array's own first item is used.
            Assert.Equal("1", JsonTree.Text(JsonTree.Items(tree).First()) ?? JsonTree.Text(JsonTree.Items(JsonTree.Child(tree, "a")).First()));
        }
    }
}
