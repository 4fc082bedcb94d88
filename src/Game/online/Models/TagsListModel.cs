namespace PlayfabDataModelBase;

/// <summary>Answer of "GetTags".</summary>
public sealed class TagsListModel
{
    public string[] Tags = [];
}
