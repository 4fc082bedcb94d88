using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Quintor.QuintorCore;
using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    /// <summary>JSON written for the service escapes only what JSON requires, so texts keep their letters.</summary>
    private static readonly JsonSerializerOptions WireJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Sends a call with the shared answer handling: a success runs the call's handler and then, when the call replays,
    /// the oldest queued call; a failure goes to <see cref="ErrorProcess"/> with the repeat action and then to the
    /// call's failure handler.
    /// </summary>
    protected void Dispatch(BackendCall call)
    {
        var request = new BackendRequest(call.Route, call.Body, call.RequestId) { RecordEvent = call.IsFunction };
        Client.Send(request, answer => Handle(call, answer));
    }

    /// <summary>The JSON text of a parameter object with the members in the order given.</summary>
    protected static string Parameters(params (string Key, JsonNode? Value)[] members)
    {
        var body = new JsonObject();
        foreach (var (key, value) in members)
        {
            body[key] = value;
        }

        return body.ToJsonString(WireJson);
    }

    /// <summary>A record read from a JSON object text by field name; none for no text, a text that is not an object, or a malformed one.</summary>
    protected static T? ReadRecord<T>(string? json)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(json) || json.TrimStart()[0] != '{')
        {
            return null;
        }

        return JsonRecord.Deserialize<T>(json);
    }

    private static bool TryUnwrapFunctionResult(string body, out string? result)
    {
        result = null;
        try
        {
            if (JsonText.ParseNode(body) is not JsonObject answer)
            {
                return false;
            }

            var value = answer["FunctionResult"];
            result = value?.ToJsonString(WireJson);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Handle(BackendCall call, BackendAnswer answer)
    {
        if (answer.Succeeded)
        {
            var result = answer.Body;
            if (call.IsFunction && !TryUnwrapFunctionResult(answer.Body, out result))
            {
                Fail(call, new BackendError(BackendErrorCodes.UnreadableAnswer, "the answer of " + call.Route + " is not a function result"));
                return;
            }

            Isolation.Run(() => call.Succeeded?.Invoke(result), this, "answer of " + call.Route);
            if (call.Replays)
            {
                ProcessNextEnqueuedRequest();
            }

            return;
        }

        Fail(call, answer.Error!);
    }

    /// <summary>Fails the call as one whose answer could not be read (a success handler that found no record in it).</summary>
    protected void FailUnreadable(BackendCall call, string message) => Fail(call, new BackendError(BackendErrorCodes.UnreadableAnswer, message));

    private void Fail(BackendCall call, BackendError error)
    {
        var code = error.Code;
        if (code == BackendErrorCodes.UnreadableAnswer && call.UnreadableIsAway)
        {
            Debugger.LogWarning(LogTag, "The answer of " + call.Route + " cannot be read (" + error.Message + "); it is asked for again once the connection is back");
            code = BackendErrorCodes.ServiceUnavailable;
        }

        if (call.ReportsErrors)
        {
            ErrorProcess(code, call.Repeats ? call.RepeatInstead ?? (() => Dispatch(call)) : null);
        }

        Isolation.Run(() => call.Failed?.Invoke(error), this, "failure of " + call.Route);
    }
}
