namespace Vumo.Backend.Models;

/// <summary>One season's row of popularity points.</summary>
internal sealed record PopularityRangeBonus(
    int CycleWithoutMatch,
    int CycleWithoutTraining,
    int LevelCompleted,
    int LevelCompleted3Stars,
    int TrainingLevelCompleted,
    int TrainingLevelCompleted3Stars,
    int SeasonCompleted,
    int AllStars,
    int Star1,
    int Star2,
    int Star3);
