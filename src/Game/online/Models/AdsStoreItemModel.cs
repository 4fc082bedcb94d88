namespace PlayfabDataModelBase;

/// <summary>One adverts store item: its id, its store and its switch.</summary>
public sealed class AdsStoreItemModel
{
    public string ItemId = string.Empty;
    public string StoreId = string.Empty;
    public int Enabled;
}
