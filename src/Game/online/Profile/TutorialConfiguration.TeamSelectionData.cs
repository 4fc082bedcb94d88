namespace Quintor;

public sealed partial class TutorialConfiguration
{
    /// <summary>One team-selection event: the level whose clear offers it, the three teams with their shirt images, and their nation.</summary>
    public sealed class TeamSelectionData
    {
        public int EventLevel;
        public string[] TeamNames = [];
        public string[] TeamShirts = [];
        public string NationName = string.Empty;
        public string NationLocalizationKey = string.Empty;
    }
}
