namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>A star challenge: what must happen and how often or how far.</summary>
    public struct Challenge
    {
        public LevelChallenge ChallengeType;
        public int ChallengeValue;

        public Challenge()
        {
            ChallengeType = LevelChallenge.NONE;
            ChallengeValue = 1;
        }

        public Challenge(LevelChallenge type, int value)
        {
            ChallengeType = type;
            ChallengeValue = value;
        }
    }
}
