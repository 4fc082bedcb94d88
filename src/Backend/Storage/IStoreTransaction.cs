namespace Vumo.Backend.Storage;

/// <summary>
/// One transaction against the store. A write transaction is applied only by <see cref="Commit"/>; disposing it
/// without a commit rolls everything back.
/// </summary>
internal interface IStoreTransaction
    : IAccountStore, IPlayerDataStore, ICurrencyStore, IInventoryStore, IDataModelStore, ISeasonStore,
      IStatisticStore, IPopularityStore, ICounterStore, IRequestLogStore, IRateLimitStore, ITitleContentStore, ISupportOutboxStore,
      IDisposable
{
    void Commit();
}
