using Engine;
using Game.Tests.Level;
using Quintor.CharacterCustomization;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>
/// The hero plays his matches in the profile's look; a profile that has none yet (a first match before the look was
/// saved or fetched) shows the default look of the character chosen, not the bare model.
/// </summary>
public sealed class HeroLookInMatchTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void The_hero_wears_the_profiles_look_or_his_characters_default_one(bool stored, int character)
    {
        using var game = new LevelGame();
        game.Launch(0);
        game.Profile.SetPlayerCharacter(character);
        var chosen = new AgentStyleAndColor { hairStyle = "Hair07", facialHairStyle = "Bigote02", hairColorIndex = 1, facialHairColorIndex = 2, skinColor = 2 };
        game.Profile.PlayerLook = stored ? chosen : null;

        game.PastWalkOut();

        var expected = stored ? chosen : CharacterCustomization.Instance!.DefaultLooks[character];
        var head = game.Sequence!.PlayerAgent!.Transform.Find(AgentModelConfig.HeadBone)!;
        var shown = head.Children.Where(part => part.SceneObject.ActiveSelf && part.SceneObject.GetComponent<Renderer>() is not null)
            .Select(part => part.SceneObject.Name["Player:".Length..])
            .Order(StringComparer.Ordinal)
            .ToList();
        // The catalogue's hair "HairNN" is the model's part "PeloNN".
        var wanted = new[] { expected.hairStyle.Replace("Hair", "Pelo", StringComparison.Ordinal), expected.facialHairStyle }.Where(part => part.Length > 0).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(wanted, shown);
    }
}
