namespace QuintorBackend.Transport;

/// <summary>
/// The error codes the client knows by number. The service's codes are kept as they are; 1123 and 1002 are the two the
/// game treats specially, and <see cref="UnreadableAnswer"/> is the client's own code for an answer it cannot read.
/// </summary>
public static class BackendErrorCodes
{
    public const int InvalidRequest = 1000;
    public const int AccountNotFound = 1001;
    public const int AccountBanned = 1002;
    public const int NotAuthenticated = 1003;
    public const int RequestIdConflict = 1008;
    public const int InternalError = 1009;
    public const int UnreadableAnswer = 1100;
    public const int ServiceUnavailable = 1123;

    public static string NameOf(int code) => code switch
    {
        InvalidRequest => "InvalidRequest",
        AccountNotFound => "AccountNotFound",
        AccountBanned => "AccountBanned",
        NotAuthenticated => "NotAuthenticated",
        RequestIdConflict => "RequestIdConflict",
        InternalError => "InternalError",
        UnreadableAnswer => "UnreadableAnswer",
        ServiceUnavailable => "ServiceUnavailable",
        _ => "Error" + Engine.Invariant.Format(code),
    };
}
