using Engine;
using Engine.Testing;
using Engine.Tests.Data;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A localisation table read soundly is shared by the worlds that ask for it while its file holds the same bytes;
/// each world keeps its own language, a changed file is read again and a faulty one is never kept.
/// </summary>
public sealed class LocalizationFileCacheTests : IDisposable
{
    private const string English = """{ "K_A": "Apple", "K_B": "Bread" }""";
    private const string French = """{ "K_A": "Pomme" }""";

    private readonly TemporaryFolder _folder = new();
    private readonly string _englishPath;

    public LocalizationFileCacheTests()
    {
        _englishPath = _folder.Write("content/Localization/English.json", English);
        _folder.Write("content/Localization/French.json", French);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Worlds_share_an_unchanged_table_and_each_keeps_its_own_language()
    {
        File.SetLastWriteTimeUtc(_englishPath, DateTime.UtcNow.AddHours(-1));
        string first;
        using (var host = NewWorld())
        {
            Localization.CurrentLanguage = "French";
            Assert.Equal("Pomme", Localization.Get("K_A"));
            Assert.Equal("Bread", Localization.Get("K_B"));
            first = Localization.Get("K_B");
            Assert.Empty(host.Log.Errors);
        }

        using var next = NewWorld();
        Assert.Equal(Localization.DefaultLanguage, Localization.CurrentLanguage);
        Assert.Equal("Apple", Localization.Get("K_A"));
        Assert.Same(first, Localization.Get("K_B"));
    }

    /// <summary>
    /// The table of the second world after a change between the two: its texts, or the keys with the error of a faulty
    /// file. A table is rewritten with the same size and time of writing (as a rewrite within the file system's clock
    /// tick leaves it) or was written long before it was first read and is rewritten as usual.
    /// </summary>
    public static TheoryData<string, string, bool, string, string?> Changes => new()
    {
        { English, English.Replace("Apple", "Apfel", StringComparison.Ordinal), false, "Apfel", null },
        { English, English.Replace("Apple", "Apfel", StringComparison.Ordinal), true, "Apfel", null },
        { English, English.Replace("}", ",", StringComparison.Ordinal), false, "K_A", "is malformed" },
        { English, English.Replace("}", ",", StringComparison.Ordinal), true, "K_A", "is malformed" },
        { English.Replace("}", ",", StringComparison.Ordinal), English.Replace("Apple", "Apfel", StringComparison.Ordinal), false, "Apfel", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_table_is_read_again_and_a_faulty_one_is_not_kept(string before, string after, bool writtenLongBefore, string text, string? error)
    {
        File.WriteAllText(_englishPath, before);
        if (writtenLongBefore)
        {
            File.SetLastWriteTimeUtc(_englishPath, DateTime.UtcNow.AddHours(-1));
        }

        using (NewWorld())
        {
            _ = Localization.Get("K_A");
        }

        Rewrite(after, keepTime: !writtenLongBefore);
        using var host = NewWorld();
        Assert.Equal(text, Localization.Get("K_A"));
        if (error is null)
        {
            Assert.Empty(host.Log.Errors);
        }
        else
        {
            Assert.Contains(host.Log.Errors, line => line.Contains("Localization/English " + error, StringComparison.Ordinal));
        }

        // A faulty table costs one error line per world; a world after it, with the file mended, reads it soundly.
        Rewrite(English, keepTime: false);
        using var mended = NewWorld();
        Assert.Equal("Apple", Localization.Get("K_A"));
        Assert.Empty(mended.Log.Errors);
    }

    [Fact]
    public void A_table_that_went_missing_gives_the_keys_with_its_error_in_the_next_world()
    {
        using (NewWorld())
        {
            Assert.Equal("Apple", Localization.Get("K_A"));
        }

        File.Delete(_englishPath);
        using var host = NewWorld();
        Assert.Equal("K_A", Localization.Get("K_A"));
        Assert.Contains(host.Log.Errors, line => line.Contains("Localization/English was not found under content", StringComparison.Ordinal));
    }

    /// <summary>Writes text of the same length over the English table, and puts its time of writing back when asked.</summary>
    private void Rewrite(string text, bool keepTime)
    {
        Assert.Equal(new FileInfo(_englishPath).Length, System.Text.Encoding.UTF8.GetByteCount(text));
        FileRewrite.Over(_englishPath, file => File.WriteAllText(file, text), keepTime);
    }

    private TestHost NewWorld()
    {
        var host = new TestHost();
        Assets.UseRoot(Path.Combine(_folder.Path, "content"));
        return host;
    }
}
