namespace PlayfabDataModelBase;

public sealed partial class AdsStoreModel
{
    /// <summary>The custom data of an adverts store item: above 0 switches the advert on.</summary>
    public sealed class AdsStoreItemCustomDataModel
    {
        public int Enabled;
    }
}
