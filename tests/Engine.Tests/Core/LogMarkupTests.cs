/*
 * Checks the conversion of colour tags in log text into terminal escape sequences or plain text,
 * and the console line that puts a level marker in front. Each case feeds one string through both
 * conversions, so the two results can't drift apart unnoticed.
 */
namespace Engine.Tests.Core;

/// <summary>The log's colour markup as a console shows it: terminal colours on a terminal, plain text elsewhere.</summary>
public sealed class LogMarkupTests
{
    private const string Esc = "\u001b[";

    /// <summary>
    /// Hex pairs become decimal parts, so 0099ff gives 0;153;255, the short 0f0 is widened to
    /// 0;255;0 and an alpha pair is dropped. A closing inner tag returns to the outer colour
    /// instead of resetting, and an unclosed colour is reset at the end. Unknown colours lose their
    /// tags, while unknown tags such as &lt;int&gt; stay as text.
    /// </summary>
    [Theory]
    [InlineData("<color=#0099ff>RetryUnlocked: True</color>", "RetryUnlocked: True", Esc + "38;2;0;153;255mRetryUnlocked: True" + Esc + "0m")]
    [InlineData("<color=#FFFFFF>[MESSAGES] <color=red>Secuencia 1</color> de 2</color>", "[MESSAGES] Secuencia 1 de 2",
        Esc + "38;2;255;255;255m[MESSAGES] " + Esc + "38;2;255;0;0mSecuencia 1" + Esc + "38;2;255;255;255m de 2" + Esc + "0m")]
    [InlineData("<color=#0f0>short</color>", "short", Esc + "38;2;0;255;0mshort" + Esc + "0m")]
    [InlineData("<color=#FF000080>alpha</color>", "alpha", Esc + "38;2;255;0;0malpha" + Esc + "0m")]
    [InlineData("<color=red>never closed", "never closed", Esc + "38;2;255;0;0mnever closed" + Esc + "0m")]
    [InlineData("<color=nonsense>unreadable</color>", "unreadable", "unreadable")]
    [InlineData("<b>bold</b> <i>slanted</i> <size=20>big</size>", "bold slanted big", "bold slanted big")]
    [InlineData("List<int> when a < b, <> and <tag>", "List<int> when a < b, <> and <tag>", "List<int> when a < b, <> and <tag>")]
    [InlineData("a stray </color> close", "a stray  close", "a stray  close")]
    [InlineData("no markup at all", "no markup at all", "no markup at all")]
    public void Markup_becomes_terminal_colours_or_goes(string text, string plain, string terminal)
    {
        Assert.Equal(plain, LogMarkup.ToPlain(text));
        Assert.Equal(terminal, LogMarkup.ToTerminal(text));
    }

    /// <summary>
    /// Without colours the markup is stripped, and only warnings and errors get a marker. With
    /// colours the marker is coloured and reset on its own, before the text's own colour begins.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, false, "text")]
    [InlineData(LogLevel.Warning, false, "[warning] text")]
    [InlineData(LogLevel.Error, false, "[error] text")]
    [InlineData(LogLevel.Error, true, Esc + "31m[error]" + Esc + "0m " + Esc + "38;2;255;0;0mtext" + Esc + "0m")]
    public void The_console_line_marks_warnings_and_errors(LogLevel level, bool colours, string expected)
    {
        Assert.Equal(expected, EngineLog.ConsoleLine(level, "<color=red>text</color>", colours));
    }
}
