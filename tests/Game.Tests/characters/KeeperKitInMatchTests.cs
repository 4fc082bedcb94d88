using Engine;
using Game.Tests.Level;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>
/// The goalkeeper of a match wears his team's keeper colour from the "Teams" table (the kit shader's goalkeeper
/// switch on, reading the goalkeeper colour the sequence sets), not one colour for every team.
/// </summary>
public sealed class KeeperKitInMatchTests
{
    [Theory]
    [InlineData(0, "Puerto Azul")]
    [InlineData(2, "Monte Alto")]
    public void The_keeper_wears_the_opponents_keeper_colour(int level, string opponent)
    {
        using var game = new LevelGame();
        game.Launch(level);

        game.PastWalkOut();

        var keeper = AIManager.Instance!.EnemyGoalkeeper!.SceneObject.GetComponentInChildren<Mannequin>(includeInactive: true)!;
        var colour = TeamsData.GetTeamData(opponent)!.GoalkeeperShirtColor1;
        Assert.All(keeper.Parts, part =>
        {
            var kit = part.Materials[1]!;
            Assert.Equal(1f, kit.GetFloat("_Goalkeeper"));
            Assert.Equal(colour, kit.GetColor("_GoalkeeperColor1"));
        });
    }
}
