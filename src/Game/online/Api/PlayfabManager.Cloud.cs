using PlayfabDataModelBase;
using QuintorBackend.Transport;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>What a server function's failure queues on 1123 and whether it tells the caller.</summary>
    private enum OnFailure
    {
        /// <summary>The call itself is queued; the caller hears nothing.</summary>
        RepeatLogOnly,

        /// <summary>The call itself is queued; the caller's failure callback runs.</summary>
        RepeatOnError,

        /// <summary>
        /// The call itself is queued on 1123, and the caller hears its repeat's answer; any other failure is the
        /// service refusing the call, which the caller's failure callback hears.
        /// </summary>
        RepeatOnRefusal,

        /// <summary>A call of "ResetRetries" is queued in its place; the caller hears nothing.</summary>
        ResetRetriesLogOnly,

        /// <summary>Nothing is queued; the caller's failure callback runs (a purchase the screen has already undone).</summary>
        NotRepeated,
    }

    /// <summary>
    /// Runs a server function with the shared answer handling: "{log name} SUCCESSFUL" and the result handler on
    /// success, then a replay when <paramref name="replays"/>; on failure the error handler with the repeat that
    /// <paramref name="failure"/> names, "{log name} FAILED: {message}", <paramref name="onError"/> where it says so, and <paramref name="onFailed"/> last.
    /// A result <paramref name="readable"/> refuses fails the call as an answer that cannot be read.
    /// </summary>
    private void Cloud(
        string function,
        string parameters,
        string logName,
        bool replays,
        OnFailure failure,
        Action<string?> onResult,
        Action? onError,
        string? failureLogName = null,
        Action? onFailed = null,
        Action<BackendError>? onUnreadable = null,
        bool unreadableIsAway = false,
        Func<string?, bool>? readable = null)
    {
        BackendCall? call = null;
        call = new BackendCall(BackendRoutes.Function(function), parameters)
        {
            UnreadableIsAway = unreadableIsAway,
            Replays = replays,
            Repeats = failure != OnFailure.NotRepeated,
            RepeatInstead = failure == OnFailure.ResetRetriesLogOnly ? ResetRetries : null,
            Succeeded = result =>
            {
                if (readable is not null && !readable(result))
                {
                    FailUnreadable(call!, "the answer of " + function + " holds no record");
                    return;
                }

                Log(logName + " SUCCESSFUL");
                onResult(result);
            },
            Failed = error =>
            {
                Log((failureLogName ?? logName) + " FAILED: " + error.Message);
                if (failure is OnFailure.RepeatOnError or OnFailure.NotRepeated
                    || (failure == OnFailure.RepeatOnRefusal && error.Code != BackendErrorCodes.ServiceUnavailable))
                {
                    onError?.Invoke();
                }

                onFailed?.Invoke();
                if (error.Code == BackendErrorCodes.UnreadableAnswer)
                {
                    onUnreadable?.Invoke(error);
                }
            },
        };
        Dispatch(call);
    }

    /// <summary>A result that must hold its record: without one the answer is handled as a failure the caller hears of.</summary>
    private static bool TryRequired<T>(string? result, string logName, Action? onError, out T record)
        where T : class
    {
        record = ReadRecord<T>(result)!;
        if (record is not null)
        {
            return true;
        }

        LogError(logName + " FAILED: the answer holds no " + typeof(T).Name);
        onError?.Invoke();
        return false;
    }

    /// <summary>A result read as a code: only 200 runs <paramref name="onSuccess"/>, any other code (none included) <paramref name="onError"/>.</summary>
    private static void OnlyOk(string? result, Action? onSuccess, Action? onError)
    {
        if (ReadRecord<PlayfabStandardResponseModel>(result)?.Result == RESULT_OK)
        {
            onSuccess?.Invoke();
        }
        else
        {
            onError?.Invoke();
        }
    }

    /// <summary>A result read as a code: <paramref name="code"/> runs <paramref name="onError"/>, any other code (none counts as 0) <paramref name="onSuccess"/>.</summary>
    private static void ByCode(string? result, int code, Action? onSuccess, Action? onError)
    {
        var answered = ReadRecord<PlayfabStandardResponseModel>(result)?.Result ?? 0;
        if (answered == code)
        {
            onError?.Invoke();
        }
        else
        {
            onSuccess?.Invoke();
        }
    }
}
