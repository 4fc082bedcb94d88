namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>The three balances: coins ("CO"), energy ("EN") and likes ("PO").</summary>
    public sealed class VumoVirtualCurrencies
    {
        public VirtualCurrency Coins = new();
        public VirtualCurrency Energy = new();
        public VirtualCurrency PopularityVC = new();
    }
}
