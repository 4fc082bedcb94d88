namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>What a cut-scene transition needs from the level runner; copied on hand-over.</summary>
    public struct KFTransitionConfig
    {
        public KFTransitionType transitionType;
        public int PlayerTeamAspectId;
        public int EnemyTeamAspectId;
        public bool SkipSecondCutscene;
        public List<string>? PlayerTeamNames;
        public List<string>? OpponentTeamNames;
        public List<int>? PlayerTeamNumbers;
        public List<int>? OpponentTeamNumbers;
    }
}
