namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>One balance: the currency code and the amount; the recharge fields are left at 0.</summary>
    public sealed class VirtualCurrency
    {
        public string Name = string.Empty;
        public int SecondsToRecharge;
        public int Value;
        public int MaxValue;
    }
}
