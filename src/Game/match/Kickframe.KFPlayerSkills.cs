namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>The hero's skills from the level asset; the AI manager applies them to the agents' stats.</summary>
    public struct KFPlayerSkills
    {
        public float Shoot;
        public float Effect;
        public float Freekicks;
        public float Anticipation;
        public float Speed;
    }
}
