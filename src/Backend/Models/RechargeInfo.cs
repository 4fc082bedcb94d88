namespace Vumo.Backend.Models;

/// <summary>Recharge state of a currency: seconds to the next unit, when it comes (UTC) and the cap.</summary>
internal sealed record RechargeInfo(int SecondsToRecharge, DateTime RechargeTime, int RechargeMax);
