using Engine;
using Quintor.QuintorCore;

namespace Quintor.Kickframe;

/// <summary>
/// The sound cues of the level runner and the HUD, by the tag of the sound library they name. Until the sound facade
/// exists each cue is written on the "SOUND" tag and raised as <see cref="Played"/>, so the moments stay visible.
/// </summary>
public static class MatchSoundCues
{
    public const string Button = "Button";
    public const string NoEnergy = "NoEnergy";
    public const string Timer = "Timer";
    public const string MatchStartScoreBoard = "MatchStartScoreBoard";
    public const string LevelEndScreen = "LaunchLevelScreen";
    public const string LowPassSnapshot = "LPF";

    /// <summary>Raised with the cue's tag and its delay in seconds.</summary>
    public static event Action<string, float>? Played
    {
        add => World.Current.Get<Listeners>().Played += value;
        remove => World.Current.Get<Listeners>().Played -= value;
    }

    public static string LevelEndStar(int star) => "StarsScreen" + star;

    public static void Play(string tag, float delay = 0f)
    {
        Debugger.Log("SOUND", tag);
        World.Current.Get<Listeners>().Played?.Invoke(tag, delay);
    }

    private sealed class Listeners
    {
        public Action<string, float>? Played;
    }
}
