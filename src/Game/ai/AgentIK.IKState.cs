namespace Quintor.Zelvo.AI;

public sealed partial class AgentIK
{
    /// <summary>The switches and weights kept over a rewind (the targets are not).</summary>
    public struct IKState
    {
        public float HeadWeight;
        public float BodyWeight;
        public bool UseShootIk;
        public bool RightLegIk;
        public bool RightHandIK;
        public bool LeftHandIK;
        public bool LeftElbowIK;
        public bool RightElbowIK;
    }
}
