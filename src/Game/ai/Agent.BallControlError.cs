namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>What the crash reporter is told when ball control could not go on: the control asked for and which objects were missing.</summary>
    public sealed class BallControlError
    {
        public float Height;
        public BallControlMode ControlMode;
        public bool AIManagerIsNull;
        public bool BallControllerIsNull;
        public bool EnemyGoalKeeperIsNull;
        public bool ActionPointSelected;
        public bool ControlPointSelected;
        public bool SavedNextPointIsNull;

        /// <summary>The record as JSON: the field names as keys in declared order, the mode as a number, booleans as true and false.</summary>
        public string ToJson() =>
            "{\"Height\":" + Engine.Invariant.Format(Height)
            + ",\"ControlMode\":" + ((int)ControlMode).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ",\"AIManagerIsNull\":" + Bool(AIManagerIsNull)
            + ",\"BallControllerIsNull\":" + Bool(BallControllerIsNull)
            + ",\"EnemyGoalKeeperIsNull\":" + Bool(EnemyGoalKeeperIsNull)
            + ",\"ActionPointSelected\":" + Bool(ActionPointSelected)
            + ",\"ControlPointSelected\":" + Bool(ControlPointSelected)
            + ",\"SavedNextPointIsNull\":" + Bool(SavedNextPointIsNull) + "}";

        private static string Bool(bool value) => value ? "true" : "false";
    }
}
