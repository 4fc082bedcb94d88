namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Answer of "GetEnergy": the units on the server, the seconds to the next unit and the shield flag.</summary>
    public sealed class VumoEnergyResponse
    {
        public int Energy;
        public int RemainingTime;
        public bool ShieldObtained;
    }
}
