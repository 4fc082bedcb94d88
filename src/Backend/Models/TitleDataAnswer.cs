namespace Vumo.Backend.Models;

/// <summary>Title data: key to value text, values in the invariant culture.</summary>
internal sealed record TitleDataAnswer(IReadOnlyDictionary<string, string> Data);
