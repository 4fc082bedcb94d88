using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vumo.Backend.Configuration;
using Vumo.Backend.Storage;
using Vumo.Backend.Testers;

namespace Vumo.Backend.Core;

/// <summary>
/// One served title: its own store and the content read from it (configuration, rules and the answers built from
/// them). The content is read at start and read again by <see cref="Refresh"/> when the stored title data or
/// content documents change, by another process serving the same store or by hand; a call sees one content whole.
/// </summary>
internal sealed class TitleService : IDisposable
{
    private readonly BackendOptions _options;
    private readonly TesterAccounts _testers;
    private TitleContent _content;

    private TitleService(string titleId, IBackendStore store, BackendOptions options, TesterAccounts testers, ILogger log, TitleContent content)
    {
        TitleId = titleId;
        Store = store;
        Log = log;
        _options = options;
        _testers = testers;
        _content = content;
    }

    public string TitleId { get; }

    public IBackendStore Store { get; }

    public ILogger Log { get; }

    /// <summary>The content served now.</summary>
    public TitleContent Content => Volatile.Read(ref _content);

    public TitleConfiguration Config => Content.Config;

    public TitleRules Rules => Content.Rules;

    /// <summary>Reads the title's content from its opened store.</summary>
    public static TitleService Load(string titleId, IBackendStore store, BackendOptions options, TesterAccounts testers, ILogger log)
    {
        using var reading = store.BeginRead();
        return new TitleService(titleId, store, options, testers, log, Read(reading, options, testers, log));
    }

    /// <summary>Reads the stored content again when it has changed since it was last read; answers whether it had.</summary>
    public bool Refresh()
    {
        using var reading = Store.BeginRead();
        if (Fingerprint(reading) == Content.Fingerprint)
        {
            return false;
        }

        Volatile.Write(ref _content, Read(reading, _options, _testers, Log));
        Log.LogInformation("The stored content of {Title} changed; its title data, catalogue and rules were read again", TitleId);
        return true;
    }

    public void Dispose() => Store.Dispose();

    private static TitleContent Read(IStoreTransaction reading, BackendOptions options, TesterAccounts testers, ILogger log)
    {
        var config = TitleConfiguration.Load(reading, options, log);
        return new TitleContent(config, new TitleRules(config, testers), Fingerprint(reading));
    }

    /// <summary>A hash of every stored key and document the configuration is read from.</summary>
    private static string Fingerprint(IStoreTransaction reading)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (key, value) in reading.GetTitleData().OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            Add(hash, key);
            Add(hash, value);
        }

        foreach (var name in ContentDocuments.Whole)
        {
            Add(hash, name);
            Add(hash, reading.GetContentDocument(name) ?? "\u0000none");
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Adds a text with its length, so that no two lists of texts hash alike.</summary>
    private static void Add(IncrementalHash hash, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        hash.AppendData(BitConverter.GetBytes(bytes.Length));
        hash.AppendData(bytes);
    }
}
