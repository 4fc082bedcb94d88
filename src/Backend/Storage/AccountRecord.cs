namespace Vumo.Backend.Storage;

/// <summary>One player account of a title. Device and custom ids are kept only as keyed hashes.</summary>
internal sealed record AccountRecord(
    string Id,
    string? DeviceKey,
    string? CustomKey,
    string? DisplayName,
    long CreatedMilliseconds,
    long FirstLoginMilliseconds,
    long LastLoginMilliseconds,
    string Country);
