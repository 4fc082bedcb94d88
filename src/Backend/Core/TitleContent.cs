using System.Collections.Concurrent;
using Vumo.Backend.Configuration;

namespace Vumo.Backend.Core;

/// <summary>
/// What a title serves from its stored content at one time: the configuration, the rules built on it, the answers
/// made from it alone, and the fingerprint of the stored content it was read from.
/// </summary>
internal sealed class TitleContent
{
    public TitleContent(TitleConfiguration config, TitleRules rules, string fingerprint)
    {
        Config = config;
        Rules = rules;
        Fingerprint = fingerprint;
    }

    public TitleConfiguration Config { get; }

    public TitleRules Rules { get; }

    public string Fingerprint { get; }

    /// <summary>Answers built from the configuration alone, kept by name for as long as this content is served.</summary>
    public ConcurrentDictionary<string, byte[]> FixedAnswers { get; } = new(StringComparer.Ordinal);
}
