using Vumo.Backend.Storage;

namespace Vumo.Backend.Testers;

/// <summary>
/// The accounts the service's settings make test accounts, besides those marked in the store: by player id, or by the
/// device they log in with (as keyed hashes, the form the store keeps device ids in). Nothing of it is stored, so an
/// account is a tester's only while a service runs with these settings.
/// </summary>
internal sealed class TesterAccounts
{
    private readonly IReadOnlySet<string> _playerIds;
    private readonly IReadOnlySet<string> _deviceKeys;

    public TesterAccounts(IEnumerable<string> playerIds, IEnumerable<string> deviceKeys)
    {
        _playerIds = new HashSet<string>(playerIds, StringComparer.Ordinal);
        _deviceKeys = new HashSet<string>(deviceKeys, StringComparer.Ordinal);
    }

    public bool Contains(IStoreTransaction transaction, string accountId) =>
        _playerIds.Contains(accountId)
        || (_deviceKeys.Count > 0 && transaction.FindAccount(accountId)?.DeviceKey is { } key && _deviceKeys.Contains(key));
}
