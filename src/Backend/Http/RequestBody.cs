using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Vumo.Backend.Http;

/// <summary>
/// Reads a request body up to the size limit and within the time limit, and no further: a body announced or found
/// larger than the limit, or one that has not arrived in time, is left unread so that the caller is answered at
/// once instead of holding the connection while it sends the rest. The time limit starts only when a body does
/// not arrive with its headers, as almost every body does.
/// </summary>
internal static class RequestBody
{
    /// <summary>What the reading gave: the body, or why there is none.</summary>
    public readonly record struct Result(byte[]? Body, bool TooLarge, bool TimedOut);

    public static async Task<Result> ReadAsync(HttpRequest request, int limit, TimeSpan timeout)
    {
        if (request.ContentLength > limit)
        {
            return new Result(null, TooLarge: true, TimedOut: false);
        }

        if (request.ContentLength == 0)
        {
            return new Result([], false, false);
        }

        var reader = request.BodyReader;
        var announced = request.ContentLength is { } length ? (int)length : -1;
        var body = announced >= 0 ? new byte[announced] : null;
        var collected = announced >= 0 ? null : new ArrayBufferWriter<byte>(512);
        var filled = 0;
        CancellationTokenSource? deadline = null;
        try
        {
            while (true)
            {
                if (!reader.TryRead(out var read))
                {
                    deadline ??= new CancellationTokenSource(timeout);
                    read = await reader.ReadAsync(deadline.Token);
                }

                var data = read.Buffer;
                if (filled + data.Length > limit || (announced >= 0 && filled + data.Length > announced))
                {
                    reader.AdvanceTo(data.End);
                    return new Result(null, TooLarge: true, TimedOut: false);
                }

                if (collected is null)
                {
                    data.CopyTo(body.AsSpan(filled));
                }
                else
                {
                    data.CopyTo(collected.GetSpan((int)data.Length));
                    collected.Advance((int)data.Length);
                }

                filled += (int)data.Length;
                reader.AdvanceTo(data.End);
                if (read.IsCompleted || read.IsCanceled || filled == announced)
                {
                    break;
                }
            }
        }
        catch (OperationCanceledException) when (deadline?.IsCancellationRequested == true)
        {
            return new Result(null, TooLarge: false, TimedOut: true);
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return new Result(null, TooLarge: true, TimedOut: false);
        }
        finally
        {
            deadline?.Dispose();
        }

        if (collected is not null)
        {
            return new Result(collected.WrittenSpan.ToArray(), false, false);
        }

        // Kestrel fails a body that ends before its announced length; should one end anyway, the part that came is
        // answered for what it is.
        return new Result(filled == announced ? body : body![..filled], false, false);
    }
}
