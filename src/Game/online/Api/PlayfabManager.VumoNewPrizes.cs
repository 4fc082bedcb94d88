namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>The prize of each star of a finished level.</summary>
    public sealed class VumoNewPrizes
    {
        public int Star1;
        public int Star2;
        public int Star3;
    }
}
