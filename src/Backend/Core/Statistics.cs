using Vumo.Backend.Storage;

namespace Vumo.Backend.Core;

/// <summary>Small updates of a player's statistics inside a rule's transaction.</summary>
internal static class Statistics
{
    public static int Increase(IStoreTransaction transaction, string accountId, string name, int delta, long now)
    {
        var value = (int)Math.Clamp((long)(transaction.GetStatistic(accountId, name) ?? 0) + delta, 0, int.MaxValue);
        transaction.SetStatistic(accountId, name, value, now);
        return value;
    }

    /// <summary>Raises a statistic to <paramref name="value"/> when that is higher; answers the stored value.</summary>
    public static int RaiseTo(IStoreTransaction transaction, string accountId, string name, int value, long now)
    {
        var stored = transaction.GetStatistic(accountId, name);
        if (stored is { } current && current >= value)
        {
            return current;
        }

        transaction.SetStatistic(accountId, name, value, now);
        return value;
    }
}
