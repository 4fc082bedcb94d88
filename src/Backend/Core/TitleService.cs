using Microsoft.Extensions.Logging;
using Vumo.Backend.Configuration;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Core;

/// <summary>One served title: its own store, its configuration and its rules.</summary>
internal sealed class TitleService : IDisposable
{
    public TitleService(string titleId, IBackendStore store, TitleConfiguration config, TitleRules rules, ILogger log)
    {
        TitleId = titleId;
        Store = store;
        Config = config;
        Rules = rules;
        Log = log;
    }

    public string TitleId { get; }

    public IBackendStore Store { get; }

    public TitleConfiguration Config { get; }

    public TitleRules Rules { get; }

    public ILogger Log { get; }

    /// <summary>Answers built from the configuration alone, which never changes while the service runs, kept by name.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> FixedAnswers { get; } = new(StringComparer.Ordinal);

    public void Dispose() => Store.Dispose();
}
