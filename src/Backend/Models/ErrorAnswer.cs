namespace Vumo.Backend.Models;

/// <summary>
/// A failed call: the HTTP status, the error's name and numeric code, a message, and the request id when the
/// call carried one.
/// </summary>
internal sealed record ErrorAnswer(int Code, string Error, int ErrorCode, string ErrorMessage, string? RequestId);
