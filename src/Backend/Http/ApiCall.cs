using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;
using Vumo.Backend.Models;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Http;

/// <summary>
/// One call being handled: the caller (from the session ticket alone), the body, the request id, and the helpers
/// an endpoint uses to read its input, run its rule in one transaction and shape the answer.
/// </summary>
internal sealed class ApiCall
{
    private string? _bodyHash;

    public required BackendServices Services { get; init; }

    public required ApiOperation Operation { get; init; }

    public required ReadOnlyMemory<byte> Body { get; init; }

    public CallerSession? Session { get; init; }

    public string? RequestId { get; init; }

    public required DateTimeOffset Now { get; init; }

    /// <summary>The address the call came from (for the limit on account creation).</summary>
    public string ClientAddress { get; init; } = "";

    public long NowMilliseconds => Now.ToUnixTimeMilliseconds();

    /// <summary>The writer batch's transaction while the call runs as a unit of the store's writer.</summary>
    private IStoreTransaction? Batch { get; set; }

    public TitleService Title => Session?.Title ?? throw new InvalidOperationException("The call has no session.");

    public string AccountId => Session?.AccountId ?? throw new InvalidOperationException("The call has no session.");

    public TitleRules Rules => Title.Rules;

    private string BodyHash => _bodyHash ??= Convert.ToHexString(SHA256.HashData(Body.Span));

    /// <summary>
    /// Reads the body as the parameter type; an empty body is an empty object. The pipeline has already made sure
    /// the body is one JSON object of valid text, so what can fail here is a member of the wrong type.
    /// </summary>
    public bool TryRead<T>(JsonTypeInfo<T> typeInfo, out T value, out Answer error)
        where T : class, new()
    {
        error = default;
        if (Body.IsEmpty)
        {
            value = new T();
            return true;
        }

        try
        {
            value = JsonSerializer.Deserialize(Body.Span, typeInfo) ?? new T();
            return true;
        }
        catch (JsonException exception)
        {
            value = null!;
            error = Fail(ErrorCode.InvalidRequest, "a parameter has the wrong type" + Where(exception.Path));
            return false;
        }
    }

    /// <summary>
    /// Runs the work in one transaction of the caller's title. A changing call is written under the writer lock;
    /// with a request id it is applied once: a repeat gets the stored answer and changes nothing.
    /// </summary>
    public Answer Run(Func<IStoreTransaction, Answer> work) => Run(Title, Session is null ? null : AccountId, work);

    public Answer Run(TitleService title, string? accountId, Func<IStoreTransaction, Answer> work)
    {
        if (!Operation.Mutates)
        {
            using var reading = title.Store.BeginRead();
            return work(reading);
        }

        if (Batch is { } batch)
        {
            return Apply(batch, accountId, work);
        }

        using var transaction = title.Store.BeginWrite();
        var answer = Apply(transaction, accountId, work);
        if (answer.Status < 500)
        {
            transaction.Commit();
        }

        return answer;
    }

    /// <summary>
    /// Runs a changing call as one unit of the title store's writer, so that its transaction is committed with
    /// others; an answer of 500 or more undoes the unit's changes.
    /// </summary>
    public Task<Answer> WriteAsync(TitleService title, Func<IStoreTransaction, Answer> body) =>
        title.Store.WriteAsync(
            transaction =>
            {
                Batch = transaction;
                try
                {
                    return body(transaction);
                }
                finally
                {
                    Batch = null;
                }
            },
            answer => answer.Status < 500);

    private Answer Apply(IStoreTransaction transaction, string? accountId, Func<IStoreTransaction, Answer> work)
    {
        var requestId = accountId is null ? null : RequestId;
        if (requestId is not null)
        {
            var stored = transaction.FindAnswer(accountId!, requestId);
            if (stored is not null)
            {
                return stored.Operation == Operation.Name && stored.BodyHash == BodyHash
                    ? new Answer(stored.Status, stored.Body, Replayed: true)
                    : Fail(ErrorCode.RequestIdConflict, "the request id was already used for a different request");
            }
        }

        var answer = work(transaction);
        if (answer.Status < 500 && requestId is not null)
        {
            transaction.SaveAnswer(accountId!, requestId, new StoredAnswer(Operation.Name, BodyHash, answer.Status, answer.Body), NowMilliseconds);
        }

        return answer;
    }

    /// <summary>The value as the answer; a server function's result is wrapped with the function's name.</summary>
    public Answer Reply<T>(T value, JsonTypeInfo<T> typeInfo)
    {
        if (Operation.FunctionName is null)
        {
            return new Answer(200, JsonSerializer.SerializeToUtf8Bytes(value, typeInfo));
        }

        return WrapFunction(writer => JsonSerializer.Serialize(writer, value, typeInfo));
    }

    public Answer Reply<T>(Outcome<T> outcome, JsonTypeInfo<T> typeInfo) =>
        outcome.Refused ? Fail(outcome.Refusal!.Value, outcome.Message) : Reply(outcome.Value!, typeInfo);

    /// <summary>An answer that depends on the title's configuration only: built once, then sent from memory.</summary>
    public Answer ReplyFixed<T>(string name, Func<T> value, JsonTypeInfo<T> typeInfo)
    {
        var body = Title.Content.FixedAnswers.GetOrAdd((Operation.FunctionName ?? Operation.Name) + "|" + name, _ => Reply(value(), typeInfo).Body);
        return new Answer(200, body);
    }

    /// <summary>A server function's result given as JSON text the service built itself.</summary>
    public Answer ReplyRaw(string json) =>
        Operation.FunctionName is null
            ? new Answer(200, System.Text.Encoding.UTF8.GetBytes(json))
            : WrapFunction(writer => writer.WriteRawValue(json, skipInputValidation: true));

    public Answer ReplyRaw(Outcome<string> outcome) =>
        outcome.Refused ? Fail(outcome.Refusal!.Value, outcome.Message) : ReplyRaw(outcome.Value!);

    /// <summary>A failed call: logged on one line, answered with the error record and its status.</summary>
    public Answer Fail(ErrorCode code, string message)
    {
        Services.Log.LogInformation(
            "{Operation} failed with {Error} ({Code}) for player {Player}: {Message}",
            Operation.Name, code, (int)code, Session?.AccountId ?? "-", message);
        return Error(code, message, RequestId);
    }

    public static Answer Error(ErrorCode code, string message, string? requestId)
    {
        var status = code.HttpStatus();
        var body = JsonSerializer.SerializeToUtf8Bytes(
            new ErrorAnswer(status, code.ToString(), (int)code, message, requestId), BackendJsonContext.Default.ErrorAnswer);
        return new Answer(status, body);
    }

    /// <summary>" at $.Member" for a short path of the body, else nothing: the path is made of the caller's names.</summary>
    private static string Where(string? path) =>
        path is { Length: > 1 and <= 64 } ? " (" + path + ")" : "";

    private Answer WrapFunction(Action<Utf8JsonWriter> writeResult)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("FunctionName"u8, Operation.FunctionName);
            writer.WritePropertyName("FunctionResult"u8);
            writeResult(writer);
            writer.WriteEndObject();
        }

        return new Answer(200, buffer.WrittenSpan.ToArray());
    }
}
