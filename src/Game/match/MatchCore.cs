using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The match score of a career level and the few match flags the narrator and the match sounds read. The level runner
/// derives from it, so the single runner object is also <see cref="Instance"/>.
/// </summary>
public partial class MatchCore : Component
{
    /// <summary>The hero's side is the home side.</summary>
    public bool IsPlayerLocal = true;

    /// <summary>The entry being played is the level's last.</summary>
    public bool IsLastMatchSequence;

    public MatchResult currentResult;

    /// <summary>The minute of the current entry.</summary>
    public int Minute;

    public bool isTutorial;
    public bool isFinal;

    /// <summary>The component stored when it woke, else the first one found in the loaded scenes (kept).</summary>
    public static MatchCore? Instance => SingleInstance<MatchCore>.Find();

    public MatchResult CurrentResult
    {
        get => currentResult;
        set => currentResult = value;
    }

    public bool IsTutorial
    {
        get => isTutorial;
        set => isTutorial = value;
    }

    public bool IsFinal
    {
        get => isFinal;
        set => isFinal = value;
    }

    /// <summary>Victory when the hero's side has more goals, Draw when equal, Defeat otherwise.</summary>
    public ResultType GetResultType()
    {
        var hero = IsPlayerLocal ? currentResult.HomeGoals : currentResult.AwayGoals;
        var other = IsPlayerLocal ? currentResult.AwayGoals : currentResult.HomeGoals;
        return hero > other ? ResultType.Victory : hero == other ? ResultType.Draw : ResultType.Defeat;
    }

    /// <summary>One goal to the home side when <paramref name="local"/>, else to the away side.</summary>
    public void AddGoal(bool local)
    {
        currentResult = local ? currentResult + new MatchResult(1, 0) : currentResult + new MatchResult(0, 1);
    }

    /// <summary>Score 0-0, with the hero's side at home when <paramref name="playerLocal"/>.</summary>
    public void InitNewMatch(bool playerLocal)
    {
        currentResult = new MatchResult(0, 0);
        IsPlayerLocal = playerLocal;
    }

    protected override void Awake() => SingleInstance<MatchCore>.Record(this);
}
