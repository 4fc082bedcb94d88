using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    /// <summary>
    /// One logical call with everything needed to send it again: route, body, request id and handlers. A repeat from
    /// the retry queue sends this same object, so it carries the same arguments, callbacks and request id.
    /// </summary>
    protected sealed class BackendCall
    {
        public BackendCall(string route, string body, string? requestId = null)
        {
            Route = route;
            Body = body;
            RequestId = requestId ?? Guid.NewGuid().ToString("N");
        }

        public string Route { get; }

        public string Body { get; }

        public string RequestId { get; }

        public bool IsFunction => Route.StartsWith(BackendRoutes.FunctionPrefix, StringComparison.Ordinal);

        /// <summary>A success ends by replaying the oldest queued call.</summary>
        public bool Replays { get; init; }

        /// <summary>A failure passes a repeat action to the error handler (this call, or <see cref="RepeatInstead"/>).</summary>
        public bool Repeats { get; init; } = true;

        /// <summary>What is queued on 1123 in place of this call.</summary>
        public Action? RepeatInstead { get; init; }

        /// <summary>
        /// An answer that cannot be read is handled as one the service was away for: the call waits in the retry queue
        /// and the connection counts as lost, so the connection watcher tells the player and logs in again, and the
        /// call is sent again after that. For the reads the start-up's data wait needs, which have no other way on.
        /// </summary>
        public bool UnreadableIsAway { get; init; }

        /// <summary>A failure goes through the error handler; calls that are only logged leave it alone.</summary>
        public bool ReportsErrors { get; init; } = true;

        /// <summary>Gets the server function's result (or the route's answer) as JSON text; none when the function returned nothing.</summary>
        public Action<string?>? Succeeded { get; init; }

        public Action<BackendError>? Failed { get; init; }
    }
}
