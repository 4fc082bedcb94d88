namespace Vumo.SequenceAuthoring;

/// <summary>
/// One sequence of the library: the hand-laid play it starts from, how it is turned (mirrored onto the other wing,
/// moved across the pitch, made harder), how a level plays it and how it must end when auto-played.
/// </summary>
/// <param name="Name">The file written, "Sequences/" + name.</param>
/// <param name="Base">The hand-laid play of the content it is made from.</param>
/// <param name="Mirror">Played on the other wing: every point's x negated, rotations and zones turned, the kicking leg swapped.</param>
/// <param name="ShiftX">Metres the players and points move across the pitch (the goal and its keeper stay).</param>
/// <param name="Difficulty">The file's difficulty, 0 to keep the base's.</param>
/// <param name="Type">How a level plays it ("PlayerGamePlay", "GoalCinematic", ...).</param>
/// <param name="Ending">How the auto-player's play ends ("HeroGoal", "Header", "Duel", "Stopped", ...).</param>
/// <param name="Passes">The least passes the hero's side completes on the way.</param>
public sealed record Recipe(string Name, string Base, bool Mirror, float ShiftX, int Difficulty, string Type, string Ending, int Passes);
