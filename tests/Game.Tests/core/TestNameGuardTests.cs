/*
 * Reads the test sources as text and checks the method names found there against TestNameRule.
 * TestMethods yields a file and name for each method under a test attribute, and CodeNames
 * supplies the identifiers that may keep their case inside a sentence. Because a scan that finds
 * nothing would also find no faults, a second test proves that the scan reaches the known test
 * projects. The theory checks the rule itself on fixed names.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Core;

/// <summary>Keeps every test of every test project named in the one style, read from the test sources.</summary>
public sealed partial class TestNameGuardTests
{
    /// <summary>
    /// Reading the code under src and tools is slow, so it is done once, on first use, and the set
    /// is shared.
    /// </summary>
    private static readonly Lazy<HashSet<string>> CodeNames = new(ReadCodeNames);

    [Fact]
    public void Every_test_is_named_as_a_sentence()
    {
        var faults = TestMethods()
            .Select(test => (test.File, test.Name, Fault: TestNameRule.Fault(test.Name, CodeNames.Value)))
            .Where(test => test.Fault is not null)
            .Select(test => $"{test.File}: {test.Name} ({test.Fault})")
            .ToList();

        Assert.True(faults.Count == 0, "Tests not named as a sentence:\n  " + string.Join("\n  ", faults) + "\n" + TestNameRule.HowToName);
    }

    [Fact]
    public void The_scan_sees_the_tests_of_every_test_project()
    {
        // Paths are relative with forward slashes, so tests/Game.Tests/core/A.cs splits to
        // Game.Tests at index 1.
        var projects = TestMethods().Select(test => test.File.Split('/')[1]).ToHashSet(StringComparer.Ordinal);

        // The listed projects must be among those found; further projects do not fail the test.
        Assert.Superset(new HashSet<string>(["Backend.Tests", "Desktop.Tests", "Engine.Tests", "Game.Tests"]), projects);
        Assert.Contains(TestMethods(), test => test.Name == nameof(Every_test_is_named_as_a_sentence));
    }

    [Theory]
    [InlineData("Keys_stay_in_time_order", null)]
    [InlineData("The_HUD_shows_the_score_and_the_IK_pass_runs_at_60_fps", null)]
    [InlineData("A_name_hashes_to_the_FNV_1a_hash_of_its_UTF_8_bytes", null)]
    [InlineData("Pressing_P_twice_opens_one_pause_screen", null)]
    [InlineData("PayForRetry_counts_only_an_answer_of_200_as_paid", null)]
    [InlineData("Hermite_scales_the_slopes_by_the_key_interval", null)]
    [InlineData("KeysStayInTimeOrder", "one word, not words joined by underscores")]
    [InlineData("TheLoginSequence_CreatesTheAccountOnce_AndLoadsTheTuning", "the first word \"TheLoginSequence\" is not one capitalised word")]
    [InlineData("Level_EntriesResolveToSequences", "\"EntriesResolveToSequences\" is neither a lower-case word, an acronym nor a name from the code")]
    [InlineData("Keys_Stay_In_Time_Order", "\"Stay\" is neither a lower-case word, an acronym nor a name from the code")]
    [InlineData("Keys__stay_in_order", "an empty word between underscores")]
    public void The_rule_takes_sentences_and_refuses_the_other_styles(string name, string? fault)
    {
        // A set with one name keeps the cases independent of what the game's code happens to
        // declare.
        Assert.Equal(fault, TestNameRule.Fault(name, new HashSet<string>(["PayForRetry"], StringComparer.Ordinal)));
    }

    /// <summary>Each method of the test sources carrying a test attribute, with its file relative to the checkout.</summary>
    private static IEnumerable<(string File, string Name)> TestMethods()
    {
        foreach (var path in RepositoryFolders.SourceFiles("tests"))
        {
            var file = Path.GetRelativePath(RepositoryFolders.Root, path).Replace(Path.DirectorySeparatorChar, '/');
            // Stays set across lines such as InlineData until a method declaration follows, so
            // attributes may stand between the two. The attribute's own line is not searched for a
            // declaration.
            var underAttribute = false;
            foreach (var line in File.ReadLines(path))
            {
                if (TestAttribute().IsMatch(line))
                {
                    underAttribute = true;
                    continue;
                }

                var declaration = MethodDeclaration().Match(line);
                if (underAttribute && declaration.Success)
                {
                    underAttribute = false;
                    yield return (file, declaration.Groups[1].Value);
                }
            }
        }
    }

    /// <summary>The identifiers of the game's code and tools, comments and texts left out.</summary>
    private static HashSet<string> ReadCodeNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in RepositoryFolders.SourceFiles("src").Concat(RepositoryFolders.SourceFiles("tools")))
        {
            // A space takes the place of each text or comment, so the code on either side does not
            // join into one false identifier.
            var code = TextOrComment().Replace(File.ReadAllText(path), " ");
            names.UnionWith(Identifier().Matches(code).Select(match => match.Value));
        }

        return names;
    }

    /// <summary>
    /// Other attributes may come first in the same brackets, as in [Trait("a", "b"), Fact].
    /// </summary>
    [GeneratedRegex(@"^\s*\[(?:[\w.]+(?:\([^)]*\))?\s*,\s*)*(?:Fact|Theory|WindowFact)\b")]
    private static partial Regex TestAttribute();

    /// <summary>
    /// Only public or internal methods returning void, Task or ValueTask count, so private helpers
    /// are passed over.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:public|internal)\s+(?:static\s+)?(?:async\s+)?(?:void|Task|ValueTask)\s+(\w+)\s*\(")]
    private static partial Regex MethodDeclaration();

    /// <summary>
    /// The leftmost match wins, so a // inside a quoted text is taken as part of that text and not
    /// as a comment. Singleline lets a block comment run over several lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex TextOrComment();

    /// <summary>
    /// An underscore is a word character, so names containing one, such as _host, give no match at
    /// all.
    /// </summary>
    [GeneratedRegex(@"\b[A-Za-z][A-Za-z0-9]*\b")]
    private static partial Regex Identifier();
}
