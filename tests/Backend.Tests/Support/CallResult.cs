using System.Text.Json;

namespace Backend.Tests.Support;

/// <summary>An answer of the service: HTTP status, the JSON body and whether it was a stored answer to a repeated request id.</summary>
public sealed record CallResult(int Status, JsonElement Json, bool Replayed, string Text)
{
    /// <summary>The server function's result object.</summary>
    public JsonElement Result => Json.GetProperty("FunctionResult");

    /// <summary>The server function's <c>Result</c> code.</summary>
    public int ResultCode => Result.GetProperty("Result").GetInt32();

    /// <summary>The numeric code of a failed call.</summary>
    public int ErrorCode => Json.GetProperty("ErrorCode").GetInt32();
}
