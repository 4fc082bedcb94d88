namespace QuintorBackend.ClientModels;

/// <summary>The player's items, balances by currency code and recharge information by currency code.</summary>
public sealed class InventoryResult
{
    public List<ItemInstance> Inventory = new();
    public Dictionary<string, int> VirtualCurrency = new();
    public Dictionary<string, VirtualCurrencyRechargeTime> VirtualCurrencyRechargeTimes = new();
}
