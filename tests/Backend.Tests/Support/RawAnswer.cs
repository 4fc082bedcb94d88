using System.Text.Json;

namespace Backend.Tests.Support;

/// <summary>An answer read off a bare connection: status, headers by lower-case name, and the body.</summary>
public sealed record RawAnswer(int Status, IReadOnlyDictionary<string, string> Headers, string Body)
{
    /// <summary>The numeric code of the error record in the body.</summary>
    public int ErrorCode => JsonDocument.Parse(Body).RootElement.GetProperty("ErrorCode").GetInt32();
}
