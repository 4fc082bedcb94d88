namespace Quintor.Zelvo.AI;

/// <summary>The goalkeeper's three kinds of save, by how far to his side the save point lies.</summary>
public enum GoalkeeperSaveKind
{
    /// <summary>Below 0.75 m: he steps to the ball and saves standing (or jumping), by height alone.</summary>
    Standing = 0,

    /// <summary>From 0.75 m to below 1.75 m: a short dive that holds the ball.</summary>
    Catch = 1,

    /// <summary>From 1.75 m: a long dive that parries it (3.5 m at the longest, with a side-step beyond).</summary>
    Parry = 2,
}
