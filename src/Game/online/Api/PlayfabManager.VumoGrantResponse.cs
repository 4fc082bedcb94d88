namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Answer of a reported gain: what the service granted (none when the answer does not say) and the balance after it.</summary>
    public sealed class VumoGrantResponse
    {
        public int Result;
        public int? Granted;
        public int Balance;
    }
}
