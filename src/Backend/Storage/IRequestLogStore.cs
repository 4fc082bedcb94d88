namespace Vumo.Backend.Storage;

/// <summary>The answers already given per request id, so that a repeated request is answered and not applied again.</summary>
internal interface IRequestLogStore
{
    StoredAnswer? FindAnswer(string accountId, string requestId);

    void SaveAnswer(string accountId, string requestId, StoredAnswer answer, long nowMilliseconds);
}
