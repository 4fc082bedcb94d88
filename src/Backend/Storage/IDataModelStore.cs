namespace Vumo.Backend.Storage;

/// <summary>Whole data models (save record, look, outfit) stored as JSON text by kind.</summary>
internal interface IDataModelStore
{
    string? GetDataModel(string accountId, string kind);

    void SetDataModel(string accountId, string kind, string json, long nowMilliseconds);
}
