namespace Vumo.Backend.Storage;

/// <summary>A player's key-value data: the data the player may write and the read-only data only the service writes.</summary>
internal interface IPlayerDataStore
{
    IReadOnlyDictionary<string, PlayerDataValue> GetPlayerData(string accountId, bool readOnly);

    void SetPlayerData(string accountId, bool readOnly, string key, string value, long nowMilliseconds);
}
