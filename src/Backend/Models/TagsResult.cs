namespace Vumo.Backend.Models;

/// <summary>Answer of "GetTags".</summary>
internal sealed record TagsResult(int Result, IReadOnlyList<string> Tags);
