/*
 * Constant texts for tag lookups in TaggedSoundManager, kept apart from the library data that must
 * carry the same texts. Changing a value here without changing the nodes' tags still compiles, but
 * the lookup then finds no clip.
 */
namespace Quintor.QuintorCore.Audio;

/// <summary>The tags of the effects library: ball, whistles and interface cues.</summary>
public static class SoundTagsSfx
{
    public const string BallReady = "BallReady";
    public const string Pass = "Pass";
    public const string Shot = "Shot";
    public const string BallTrail = "BallTrail";
    public const string Goal = "Goal";
    public const string Goalkeeper = "Goalkeeper";
    public const string Post = "Post";
    public const string Retry = "Retry";
    public const string TrainingTarget = "TrainingTarget";
    public const string GoalNet = "GoalNet";
    /// <summary>
    /// The spelling is part of the key: HasTag compares ordinally, so a node's tag must be spelled
    /// the same way.
    /// </summary>
    public const string Whisle = "Whisle";
    public const string WhisleEnd = "WhisleEnd";
    public const string WhisleFirstHalf = "WhisleFirstHalf";
    public const string BallBounce = "BallBounce";
    public const string EnergyDown = "EnergyDown";
    public const string EnergyUp = "EnergyUp";
    public const string ButtonLevel = "ButtonLevel";
    /// <summary>
    /// Matches whole tags, not prefixes: a node tagged only "ButtonLevel" or "ButtonBuy" is not
    /// found by "Button".
    /// </summary>
    public const string Button = "Button";
    public const string ButtonBuy = "ButtonBuy";
    public const string LaunchLevelScreen = "LaunchLevelScreen";
    public const string MatchStartScoreBoard = "MatchStartScoreBoard";
    public const string StarsScreen1 = "StarsScreen1";
    public const string StarsScreen2 = "StarsScreen2";
    public const string StarsScreen3 = "StarsScreen3";
    public const string Coin = "Coin";
    public const string CoinHud = "CoinHud";
    public const string StarHud = "StarHud";
    public const string NoEnergy = "NoEnergy";
    public const string Timer = "Timer";
    public const string PopUp = "PopUp";
    public const string PopUpReward = "PopUpReward";
    public const string LikesHud = "LikesHud";
}
