using Engine;
using Quintor.CharacterCustomization;

namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>
    /// Everything one sequence needs from the level runner. A value record: every hand-over copies it whole
    /// (the lists and the look are shared references). Fields left unset are zero, false or none.
    /// </summary>
    public struct KFSequenceConfig
    {
        public KFSequenceType sequenceType;
        public string? sequenceJson;
        public KFTypes.SequenceType playSequenceType;
        public float maxReplayTime;
        public int PlayerTeamPower;
        public int EnemyTeamPower;
        public KFPlayerSkills PlayerSkills;
        public KFTypes.TipoEquipacion friendClothesType;
        public Color friendShirtColor1;
        public Color friendShirtColor2;
        public Color friendPantsColor;
        public KFTypes.TipoEquipacion enemyClothesType;
        public Color enemyShirtColor1;
        public Color enemyShirtColor2;
        public Color enemyPantsColor;
        public Color goalKeeperColor;
        public int friendShield;
        public int enemyShield;
        public bool randomShields;
        public int PlayerTeamAspectId;
        public int EnemyTeamAspectId;
        public AgentStyleAndColor? PlayerAgentAspect;
        public bool ReplayEnabled;
        public bool useTimeStop;
        public KFSequenceDifficulty DifficultyMode;
        public bool skipGoalReplay;
        public bool skipCelebration;
        public bool drawShootZone;
        public bool unskippableGoalReplay;
        public bool skipSlowmo;
        public List<string>? PlayerTeamNames;
        public List<string>? OpponentTeamNames;
        public List<int>? PlayerTeamNumbers;
        public List<int>? OpponentTeamNumbers;

        /// <summary>A player's sequence played without a person: every kick plays itself (the autoplay), everybody at 0.75.</summary>
        public bool autoPlayer;

        /// <summary>Sets both crests; with <paramref name="useAsRandomSeed"/> the two numbers seed a random choice.</summary>
        public void SetShields(int allyShield, int enemyShieldId, bool useAsRandomSeed)
        {
            friendShield = allyShield;
            enemyShield = enemyShieldId;
            randomShields = useAsRandomSeed;
        }
    }
}
