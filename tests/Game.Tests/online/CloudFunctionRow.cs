using QuintorBackend;

namespace Game.Tests.Online;

/// <summary>
/// One row of the server-function table as the tests check it: how to call the operation, the function and parameter
/// object it must send, its log names, whether a success replays the queue, whether a failure reaches the caller's
/// failure callback, and whether 1123 queues "ResetRetries" instead of the call. A refusal (a failure other than
/// 1123) reaches the failure callback where <see cref="ErrorOnFailure"/> says, or where <see cref="ErrorOnRefusal"/>
/// says so for a call that waits for its repeat on 1123.
/// </summary>
internal sealed record CloudFunctionRow(
    string Function,
    string Parameters,
    string SuccessLog,
    string FailureLog,
    bool Replays,
    bool ErrorOnFailure,
    bool QueuesResetRetries,
    Action<PlayfabManager, CallbackCounter> Invoke,
    string Result = """{"Result":200}""",
    bool HasSuccessCallback = true,
    bool ErrorOnRefusal = false,
    bool Repeats = true)
{
    public bool RefusalReachesError => ErrorOnFailure || ErrorOnRefusal;
}
