/*
 * Checks LogText.Escape directly and then the log of a running service, after calls whose function
 * name, player id and item id carry line breaks. The forged text holds a marker word, by which the
 * test finds the lines that quote it among those of the shared service.
 */
using Backend.Tests.Support;
using Vumo.Backend.Hosting;

namespace Backend.Tests;

/// <summary>Every log line is one line of plain text, whatever text a caller put into the values it quotes.</summary>
public abstract class LogTests
{
    private readonly ServiceHarness _service;

    protected LogTests(SharedService shared)
    {
        _service = shared.Service;
    }

    [Theory]
    [InlineData("plain text, unchanged", "plain text, unchanged")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("return\r\n[backend] forged line", "return\\r\\n[backend] forged line")]
    [InlineData("tab\tand bell\a", "tab\\tand bell\\u0007")]
    [InlineData("next line\u0085, separators\u2028\u2029", "next line\\u0085, separators\\u2028\\u2029")]
    [InlineData("reversed \u202egnp.exe", "reversed \\u202egnp.exe")]
    [InlineData("escape \u001b[31mred", "escape \\u001b[31mred")]
    public void Control_characters_are_written_as_escapes(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));

    [Fact]
    public async Task A_function_name_or_a_player_id_with_line_breaks_stays_on_its_line()
    {
        var player = await _service.LoginAsync();

        // The name is percent-encoded here, and the log must show the decoded line break as an
        // escape.
        await _service.CallAsync(player, "Nothing%0D%0A[backend] Login by device FORGED");
        await _service.CallAsync(player, "GetPlayerStats", ServiceHarness.Json(new { PlayerId = "X\n[backend] FORGED" }));
        await _service.CallAsync(player, "BuyWithCoins", ServiceHarness.Json(new { ItemId = "Item\r\n[backend] FORGED" }));

        var quoting = _service.Log.Where(line => line.Contains("FORGED", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the lines must first be shown to exist.
        Assert.NotEmpty(quoting);
        Assert.All(quoting, line => Assert.DoesNotContain('\n', line));
        Assert.All(quoting, line => Assert.DoesNotContain('\r', line));
        Assert.Contains(quoting, line => line.Contains("\\r\\n[backend] Login by device FORGED", StringComparison.Ordinal));
    }
}
