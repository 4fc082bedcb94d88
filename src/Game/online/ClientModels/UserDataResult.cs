namespace QuintorBackend.ClientModels;

/// <summary>A player's data by key.</summary>
public sealed class UserDataResult
{
    public Dictionary<string, UserDataRecord> Data = new();
}
