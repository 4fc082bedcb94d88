namespace Quintor.FrontEnd;

/// <summary>
/// The names of the front end's template files that the match and the launchers name directly (under
/// content/Templates); every other template is reached through the asset registry.
/// </summary>
public static class FrontEndTemplates
{
    public const string PauseMenu = "PauseMenu";
    public const string ScoreScreen = "ScoreScreen";
    public const string LevelIntroScreen = "Screens/LevelIntroScreen";
    public const string ButtonScoreScreen = "Blocks/ButtonScoreScreen";
    public const string SkipMessage = "SkipMessage";
    public const string ConfettiParticles = "ConfettiParticles";
    public const string HeroAgentMark = "HeroAgentMark";
    public const string ProgressionMark = "ProgressionMark";
}
