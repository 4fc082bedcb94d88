namespace QuintorBackend.ClientModels;

/// <summary>The display name as the service stored it.</summary>
public sealed class DisplayNameResult
{
    public string DisplayName = string.Empty;
}
