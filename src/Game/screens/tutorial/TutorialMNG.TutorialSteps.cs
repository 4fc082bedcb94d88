namespace Quintor.Tutorial;

public sealed partial class TutorialMNG
{
    /// <summary>The tutorial currently marked; only the menu tutorials set one, and nothing resets it during a run.</summary>
    public enum TutorialSteps
    {
        None = 0,
        ShotTutorial = 1,
        LowPassTutorial = 2,
        HighPassTutorial = 3,
        EffectTutorial = 4,
        FreekickTutorial = 5,
        DeepPassTutorial = 6,
        RankUpTutorial = 7,
        PersonalizationTutorial = 8,
    }
}
