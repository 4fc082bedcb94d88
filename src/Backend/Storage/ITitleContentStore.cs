namespace Vumo.Backend.Storage;

/// <summary>
/// The title's own content: the title-data map and the named content documents (catalogue, stores, popularity
/// tables, rules) that the seed files fill on first start.
/// </summary>
internal interface ITitleContentStore
{
    IReadOnlyDictionary<string, string> GetTitleData();

    void SetTitleData(string key, string value);

    string? GetContentDocument(string name);

    void SetContentDocument(string name, string json);
}
