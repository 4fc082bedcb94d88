/*
 * Holds one season's integer points as plain data; a row carries no season number, so its position
 * in VumoPopularityRangesBonus.BonusList is what ties it to a season.
 */
using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>One season's row of popularity points.</summary>
    public sealed class VumoPopularityRangeBonus : PlayfabModel
    {
        public int CycleWithoutMatch;
        public int CycleWithoutTraining;
        public int LevelCompleted;
        public int LevelCompleted3Stars;
        public int TrainingLevelCompleted;
        public int TrainingLevelCompleted3Stars;
        public int SeasonCompleted;
        public int AllStars;
        public int Star1;
        public int Star2;
        public int Star3;
    }
}
