namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>
    /// What happened in a sequence: written by the ball, the agents and the training referee, read by the level
    /// runner's end-of-sequence branch and challenge checks. A value record: the end callback gets a copy.
    /// </summary>
    public struct KFSequenceResult
    {
        public bool playerGoal;
        public bool heroGoal;
        public bool heroPass;
        public bool heroAssist;
        public float PassesCounter;
        public bool outOfField;
        public bool trainingTargetHit;
        public bool trainingRingHit;
        public bool trainingTimeOut;
        public bool offside;
        public bool goalkeeperCatch;
        public bool topCorner;
        public bool bottomCorner;
        public bool headerGoal;
        public bool scissorKickGoal;
        public bool volleyGoal;
        public bool freekickGoal;
        public bool penaltyGoal;
        public float goalDistance;
        public bool offTheWoodwork;
    }
}
