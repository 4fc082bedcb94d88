namespace Vumo.SequenceAuthoring;

/// <summary>
/// The sequence library: every hand-laid play of the content turned onto the other wing, moved across the pitch or
/// both, so that a season meets each kind of play from more than one side. Set pieces keep their spot (a penalty, a
/// corner), as do the volley and the tug of war, whose timing a move across the pitch spoils: they change side or
/// difficulty only.
/// </summary>
public static class Library
{
    private const float Wide = 2.5f;

    /// <summary>The plays the library turns, with how a level plays each and how it ends when auto-played.</summary>
    private static readonly (string Base, string Type, string Ending, int Passes, bool Moves)[] Bases =
    [
        ("PassAndShot", "PlayerGamePlay", "HeroGoal", 1, true),
        ("DirectShot", "PlayerGamePlay", "HeroGoal", 0, true),
        ("CrossHeader", "PlayerGamePlay", "Header", 1, true),
        ("DribbleRun", "PlayerGamePlay", "Goal", 0, true),
        ("FreeKickWall", "PlayerGamePlay", "FreeKick", 0, true),
        ("ThroughPass", "PlayerGamePlay", "HeroGoal", 1, true),
        ("OneTwo", "PlayerGamePlay", "HeroGoal", 2, true),
        ("Volley", "PlayerGamePlay", "Volley", 1, false),
        ("Corner", "PlayerGamePlay", "Header", 1, false),
        ("Penalty", "PlayerGamePlay", "Penalty", 0, false),
        ("TackleDuel", "PlayerGamePlay", "Duel", 0, true),
        ("TugOfWarDuel", "PlayerGamePlay", "Duel", 0, false),
        ("GoalkeeperSave", "GoalkeeperSequence", "Goal", 0, false),
        ("RivalCounterGoal", "GoalCinematic", "Goal", 0, true),
        ("CounterAttackStop", "MissedGoalCinematic", "Stopped", 0, true),
    ];

    public static IReadOnlyList<Recipe> Recipes()
    {
        var recipes = new List<Recipe>();
        foreach (var (name, type, ending, passes, moves) in Bases)
        {
            recipes.Add(new Recipe(name + "Mirrored", name, true, 0f, 0, type, ending, passes));
            if (moves)
            {
                recipes.Add(new Recipe(name + "Wide", name, false, Wide, 0, type, ending, passes));
                recipes.Add(new Recipe(name + "MirroredWide", name, true, Wide, 0, type, ending, passes));
            }
            else
            {
                recipes.Add(new Recipe(name + "Hard", name, false, 0f, 5, type, ending, passes));
            }
        }

        // The fourth level teaches the deep pass: its hint line runs from the ball down the left wing, into the
        // path of a receiver who starts wide and runs on towards the corner of the area.
        recipes.Add(new Recipe("ThroughPassLeftWing", "ThroughPass", true, -13f, 0, "PlayerGamePlay", "HeroGoal", 1));
        return recipes;
    }
}
