/*
 * Constant texts to pass with a bus to TaggedSoundManager, which compares them with each node's
 * tags by exact, case-sensitive match; a text that no node carries gives null or an empty list.
 */
namespace Quintor.QuintorCore.Audio;

/// <summary>The tags of the ambience library: crowd, stadium loops and the crowd's moods.</summary>
public static class SoundTagsAmb
{
    public const string MatchIntro = "MatchIntro";
    public const string MatchBackgroundLoop = "MatchBackgroundLoop";
    /// <summary>
    /// Same text as SoundTagsSfx.Goal; the bus passed with it decides which libraries are searched.
    /// </summary>
    public const string Goal = "Goal";
    public const string GoalFinal = "GoalFinal";
    public const string MatchRival = "MatchRival";
    public const string GoalRival = "GoalRival";
    public const string Fail = "Fail";
    public const string TrainingBackgroundLoop = "TrainingBackgroundLoop";
    public const string Positive = "Positive";
    public const string Negative = "Negative";
    public const string Crowd = "Crowd";
    public const string Super = "Super";
}
