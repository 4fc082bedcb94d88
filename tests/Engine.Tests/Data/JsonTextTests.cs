/*
 * Checks that JSON text is accepted only if each string and key in it decodes to valid text.
 * IsWellFormed reports the problem as a string, while ParseDocument and ParseNode throw, and the
 * same cases are put to all three so that they must agree.
 */
using System.Text.Json;

namespace Engine.Tests.Data;

public sealed class JsonTextTests
{
    [Theory]
    [InlineData("{\"a\": \"x\"}", true)]
    [InlineData("{\"a\": \"\\ud83d\\ude00 caf\\u00e9 \\u0000\"}", true)]
    [InlineData("[\"\\\\udfff is only text\"]", true)]
    [InlineData("{\"a\": \"\\udfff\"}", false)]
    [InlineData("{\"a\": \"\\ud800\"}", false)]
    [InlineData("{\"a\": \"\\ud800\\u0041\"}", false)]
    [InlineData("{\"a\": \"\\ude00\\ud83d\"}", false)]
    [InlineData("{\"\\udc00\": 1}", false)]
    [InlineData("[[{\"deep\": [1, {\"\\ud83d\": null}]}]]", false)]
    [InlineData("{\"a\": 1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Every_string_and_key_must_decode_and_any_fault_is_a_JSON_exception(string? text, bool wellFormed)
    {
        Assert.Equal(wellFormed, JsonText.IsWellFormed(text, out var problem));
        Assert.Equal(wellFormed, problem.Length == 0);
        if (wellFormed)
        {
            using var document = JsonText.ParseDocument(text);
            Assert.NotNull(JsonText.ParseNode(text));
            return;
        }

        // Null and empty text must raise a JsonException too, so callers need to catch only that
        // family.
        Assert.ThrowsAny<JsonException>(() => JsonText.ParseDocument(text).Dispose());
        Assert.ThrowsAny<JsonException>(() => JsonText.ParseNode(text));
    }

    [Fact]
    public void The_fault_names_the_place_of_the_bad_string()
    {
        Assert.False(JsonText.IsWellFormed("{\"list\": [1, {\"name\": \"\\udfff\"}]}", out var problem));

        Assert.Contains("$.list[1].name", problem, StringComparison.Ordinal);
    }
}
