using System.Text.Json.Nodes;

namespace QuintorBackend.Transport;

/// <summary>
/// An in-process service for tests: it records every request and answers from a script. Answers are taken per route
/// (for example "functions/GetEnergy"), first from the one-off answers queued for it in order, then from its standing
/// answer, then from a default: a login answers a player and a ticket, a server function the result {"Result":200},
/// any other route an empty object. A route can be held, so its requests wait until released or until the client's
/// time-out; answers can come from a worker thread, and a faulty service that answers twice can be imitated.
/// </summary>
public sealed class ScriptedBackendTransport : IBackendTransport
{
    public const string DefaultPlayerId = "PLAYER1";
    public const string DefaultTicket = "TICKET1";

    private readonly object _gate = new();
    private readonly List<BackendRequest> _requests = new();
    private readonly Dictionary<string, Queue<Func<BackendRequest, BackendAnswer>>> _once = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<BackendRequest, BackendAnswer>> _always = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly List<(BackendRequest Request, Action<BackendAnswer> Complete)> _waiting = new();

    /// <summary>Answers are reported from a worker thread instead of inside <see cref="Send"/>.</summary>
    public bool AnswerFromWorker { get; set; }

    /// <summary>Every answer is reported twice, as a faulty service would.</summary>
    public bool AnswerTwice { get; set; }

    public bool Disposed { get; private set; }

    /// <summary>Every request received, in order.</summary>
    public IReadOnlyList<BackendRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToList();
            }
        }
    }

    /// <summary>The requests received for one route, in order.</summary>
    public IReadOnlyList<BackendRequest> RequestsTo(string route) => Requests.Where(request => request.Route == route).ToList();

    /// <summary>The next request to the route gets this successful body.</summary>
    public ScriptedBackendTransport Answer(string route, string body) => Once(route, _ => BackendAnswer.Success(body));

    /// <summary>The next request to the server function gets this result.</summary>
    public ScriptedBackendTransport AnswerFunction(string function, string resultJson) =>
        Answer(BackendRoutes.Function(function), FunctionBody(function, resultJson));

    /// <summary>The next request to the route fails with the code.</summary>
    public ScriptedBackendTransport Fail(string route, int code, string message = "scripted failure") =>
        Once(route, _ => BackendAnswer.Failure(code, message));

    public ScriptedBackendTransport FailFunction(string function, int code, string message = "scripted failure") =>
        Fail(BackendRoutes.Function(function), code, message);

    public ScriptedBackendTransport Once(string route, Func<BackendRequest, BackendAnswer> answer)
    {
        lock (_gate)
        {
            if (!_once.TryGetValue(route, out var queue))
            {
                queue = new Queue<Func<BackendRequest, BackendAnswer>>();
                _once[route] = queue;
            }

            queue.Enqueue(answer);
        }

        return this;
    }

    /// <summary>Every request to the route that has no one-off answer waiting gets this answer.</summary>
    public ScriptedBackendTransport Always(string route, Func<BackendRequest, BackendAnswer> answer)
    {
        lock (_gate)
        {
            _always[route] = answer;
        }

        return this;
    }

    public ScriptedBackendTransport AlwaysFunction(string function, string resultJson) =>
        Always(BackendRoutes.Function(function), _ => BackendAnswer.Success(FunctionBody(function, resultJson)));

    public ScriptedBackendTransport AlwaysFail(string route, int code, string message = "scripted failure") =>
        Always(route, _ => BackendAnswer.Failure(code, message));

    /// <summary>Requests to the route get no answer until <see cref="Release"/>.</summary>
    public ScriptedBackendTransport Hold(string route)
    {
        lock (_gate)
        {
            _held.Add(route);
        }

        return this;
    }

    /// <summary>Stops holding every route and answers the requests that waited, in order.</summary>
    public void Release()
    {
        List<(BackendRequest Request, Action<BackendAnswer> Complete)> waiting;
        lock (_gate)
        {
            _held.Clear();
            waiting = _waiting.ToList();
            _waiting.Clear();
        }

        foreach (var (request, complete) in waiting)
        {
            Report(complete, Answer(request));
        }
    }

    public void Send(BackendRequest request, Action<BackendAnswer> complete)
    {
        lock (_gate)
        {
            _requests.Add(request);
            if (_held.Contains(request.Route))
            {
                _waiting.Add((request, complete));
                return;
            }
        }

        Report(complete, Answer(request));
    }

    public void Dispose() => Disposed = true;

    /// <summary>The body the service gives a server function's result.</summary>
    public static string FunctionBody(string function, string resultJson)
    {
        var body = new JsonObject
        {
            ["FunctionName"] = function,
            ["FunctionResult"] = JsonNode.Parse(resultJson),
        };
        return body.ToJsonString();
    }

    private BackendAnswer Answer(BackendRequest request)
    {
        Func<BackendRequest, BackendAnswer>? script = null;
        lock (_gate)
        {
            if (_once.TryGetValue(request.Route, out var queue) && queue.Count > 0)
            {
                script = queue.Dequeue();
            }
            else if (_always.TryGetValue(request.Route, out var standing))
            {
                script = standing;
            }
        }

        return script is null ? DefaultAnswer(request) : script(request);
    }

    private static BackendAnswer DefaultAnswer(BackendRequest request)
    {
        if (request.Route is BackendRoutes.LoginWithDevice or BackendRoutes.LoginWithCustomId)
        {
            return BackendAnswer.Success(new JsonObject
            {
                ["PlayfabId"] = DefaultPlayerId,
                ["SessionTicket"] = DefaultTicket,
                ["NewlyCreated"] = false,
            }.ToJsonString());
        }

        return request.FunctionName is { } function
            ? BackendAnswer.Success(FunctionBody(function, """{"Result":200}"""))
            : BackendAnswer.Success("{}");
    }

    private void Report(Action<BackendAnswer> complete, BackendAnswer answer)
    {
        var times = AnswerTwice ? 2 : 1;
        if (AnswerFromWorker)
        {
            Task.Run(() =>
            {
                for (var k = 0; k < times; k++)
                {
                    complete(answer);
                }
            });
            return;
        }

        for (var k = 0; k < times; k++)
        {
            complete(answer);
        }
    }
}
