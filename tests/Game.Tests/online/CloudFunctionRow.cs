using QuintorBackend;

namespace Game.Tests.Online;

/// <summary>
/// One row of the server-function table as the tests check it: how to call the operation, the function and parameter
/// object it must send, its log names, whether a success replays the queue, whether a failure reaches the caller's
/// failure callback, and whether 1123 queues "ResetRetries" instead of the call.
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
    bool HasSuccessCallback = true);
