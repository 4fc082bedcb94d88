namespace QuintorBackend.ClientModels;

/// <summary>Title data: key to value text.</summary>
public sealed class TitleDataResult
{
    public Dictionary<string, string>? Data;
}
