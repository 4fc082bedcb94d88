namespace PlayfabDataModelBase;

/// <summary>The adverts store: its id and one switch per advert kind ("Banner", "Interstitial").</summary>
public sealed partial class AdsStoreModel
{
    public string StoreId = string.Empty;
    public List<AdsStoreItemModel> Store = new();
}
