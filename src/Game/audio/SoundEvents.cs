namespace Quintor.QuintorCore.Audio;

/// <summary>The ids of the game's named sound events; each text equals its name.</summary>
public static class SoundEvents
{
    public const string SoundEvent_AMBMatchIntro = "SoundEvent_AMBMatchIntro";
    public const string SoundEvent_AMBMatchBackground = "SoundEvent_AMBMatchBackground";
    public const string SoundEvent_AMBGoal = "SoundEvent_AMBGoal";

    /// <summary>Kept for the id list; nothing starts it.</summary>
    public const string SoundEvent_AMBLastGoal = "SoundEvent_AMBLastGoal";
    public const string SoundEvent_AMBRivalGoal = "SoundEvent_AMBRivalGoal";
    public const string SoundEvent_AMBMatchRival = "SoundEvent_AMBMatchRival";

    /// <summary>Kept for the id list; the training loop plays as a plain looped sound.</summary>
    public const string SoundEvent_AMBTrainingBackground = "SoundEvent_AMBTrainingBackground";
    public const string SoundEvent_AMBFail = "SoundEvent_AMBFail";
    public const string SoundEvent_SFXGoal = "SoundEvent_SFXGoal";
    public const string SoundEvent_SFXTrail = "SoundEvent_SFXTrail";
    public const string SoundEvent_Crowd = "SoundEvent_Crowd";
    public const string SoundEvent_MusicIntro = "SoundEvent_MusicIntro";
    public const string SoundEvent_MusicMap = "SoundEvent_MusicMap";
}
