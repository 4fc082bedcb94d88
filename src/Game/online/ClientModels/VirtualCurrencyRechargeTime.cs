namespace QuintorBackend.ClientModels;

/// <summary>Recharge state of a currency: seconds to the next unit, when it comes (UTC) and the cap.</summary>
public sealed class VirtualCurrencyRechargeTime
{
    public int SecondsToRecharge;
    public DateTime RechargeTime;
    public int RechargeMax;
}
