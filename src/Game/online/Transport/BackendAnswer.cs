namespace QuintorBackend.Transport;

/// <summary>The one answer of a request: a success with the JSON body, or a failure with its error.</summary>
public sealed class BackendAnswer
{
    private BackendAnswer(string body, BackendError? error, bool replayed)
    {
        Body = body;
        Error = error;
        Replayed = replayed;
    }

    public bool Succeeded => Error is null;

    /// <summary>The answer's JSON text; empty for a failure.</summary>
    public string Body { get; }

    public BackendError? Error { get; }

    /// <summary>The service answered a repeated request id with the answer it had stored.</summary>
    public bool Replayed { get; }

    public static BackendAnswer Success(string body, bool replayed = false) => new(body, null, replayed);

    public static BackendAnswer Failure(BackendError error) => new(string.Empty, error, false);

    public static BackendAnswer Failure(int code, string message, string details = "") => Failure(new BackendError(code, message, details));

    public static BackendAnswer Unavailable(string message) => Failure(BackendErrorCodes.ServiceUnavailable, message);
}
