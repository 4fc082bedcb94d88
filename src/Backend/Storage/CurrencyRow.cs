namespace Vumo.Backend.Storage;

/// <summary>
/// A stored balance. <paramref name="RechargeAnchorMilliseconds"/> is the time from which the next recharge unit
/// is counted; it is set only while a recharging currency is below its cap.
/// </summary>
internal readonly record struct CurrencyRow(string Code, int Amount, long? RechargeAnchorMilliseconds);
