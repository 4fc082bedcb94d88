/*
 * Checks the story content as data, with no level launched. One test runs for each pairing of
 * level and language, loads the level asset and that language's JSON table, and looks up each
 * dialogue line in it. The other walks through the DialogueCharacter values and instantiates each
 * speaker's portrait to look for its faces.
 */
using System.Text.Json;
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;

namespace Game.Tests.Level;

/// <summary>The story of every level: each line's text in each of the six languages, and a portrait with every face for each speaker.</summary>
public sealed class StoryContentTests : IDisposable
{
    /// <summary>
    /// Names of objects looked up from the portrait's root, so they have to match the portrait
    /// assets exactly.
    /// </summary>
    private static readonly string[] Faces =
        ["ExpressionNormal", "ExpressionAngry", "ExpressionHappy", "ExpressionSurprise", "ExpressionSad", "ExpressionSerious", "ExpressionLaughing"];

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int, string> LevelsAndLanguages()
    {
        // Each pair becomes a test case of its own, so a failure names the level and language at
        // once.
        var data = new TheoryData<int, string>();
        foreach (var level in Quintor.QA.LevelLauncher.ContentLevels())
        {
            foreach (var language in Localization.Languages)
            {
                data.Add(level, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLanguages))]
    public void Every_story_line_of_a_level_has_its_own_text_in_each_language(int index, string language)
    {
        var level = Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(index))!;
        using var table = JsonDocument.Parse(Assets.LoadText("Localization/" + language)!);
        var lines = level.PrePlayDialogue.Concat(level.PostPlayDialogue).ToList();

        // Checked first because Assert.All passes on an empty list, which would let a level
        // without dialogue through.
        Assert.NotEmpty(level.PrePlayDialogue);
        Assert.NotEmpty(level.PostPlayDialogue);
        // The line's text is the key into the table and not the words shown; the key must exist
        // and hold a non-empty string.
        Assert.All(lines, line => Assert.True(
            table.RootElement.TryGetProperty(line.text!, out var text) && text.GetString() is { Length: > 0 },
            line.text + " has no " + language + " text"));
    }

    [Fact]
    public void Every_speaker_has_a_portrait_with_a_face_for_each_expression()
    {
        var registry = AssetReferences.CreateFromTemplate()!;

        Assert.All(Enum.GetValues<Quintor.Kickframe.Level.DialogueCharacter>(), speaker =>
        {
            // The null-conditional skips the whole chain when no asset is registered, so the next
            // line can report the speaker by name.
            var portrait = registry.GetCharacterAsset(speaker)?.Instantiate().Transform;
            Assert.True(portrait is not null, speaker + " has no portrait");
            Assert.All(Faces, face => Assert.True(portrait!.Find(face) is not null, speaker + " has no " + face));
        });
    }
}
