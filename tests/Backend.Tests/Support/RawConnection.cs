using System.Net.Sockets;
using System.Text;

namespace Backend.Tests.Support;

/// <summary>
/// A bare TCP connection to the service, for requests an HTTP client will not send: bytes that are not ASCII in a
/// header, a chunked body that stops, headers that never end. Every read gives up after a generous time, so a
/// service that does not answer fails the test instead of holding it.
/// </summary>
public sealed class RawConnection : IAsyncDisposable
{
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(30);

    private readonly TcpClient _client;
    private readonly NetworkStream _stream;
    private readonly List<byte> _received = [];

    private RawConnection(TcpClient client)
    {
        _client = client;
        _stream = client.GetStream();
    }

    public static async Task<RawConnection> OpenAsync(Uri baseAddress)
    {
        var client = new TcpClient { NoDelay = true };
        await client.ConnectAsync(baseAddress.Host, baseAddress.Port);
        return new RawConnection(client);
    }

    /// <summary>The request line and headers of a POST, ending with the empty line.</summary>
    public static byte[] Head(string path, params string[] headers)
    {
        var text = new StringBuilder("POST " + path + " HTTP/1.1\r\nHost: localhost\r\n");
        foreach (var header in headers)
        {
            text.Append(header).Append("\r\n");
        }

        return Encoding.Latin1.GetBytes(text.Append("\r\n").ToString());
    }

    /// <summary>Sends the bytes; a connection the service has already ended takes nothing, which a later read shows.</summary>
    public async Task SendAsync(byte[] bytes)
    {
        try
        {
            await _stream.WriteAsync(bytes);
            await _stream.FlushAsync();
        }
        catch (IOException)
        {
        }
    }

    public Task SendAsync(string text) => SendAsync(Encoding.Latin1.GetBytes(text));

    /// <summary>Reads one answer: its status, headers (lower-case names) and body; none when the connection ended first.</summary>
    public async Task<RawAnswer?> ReadAnswerAsync()
    {
        int end;
        while ((end = HeadEnd()) < 0)
        {
            if (!await ReadMoreAsync())
            {
                return null;
            }
        }

        var head = Encoding.Latin1.GetString(_received.GetRange(0, end).ToArray());
        var lines = head.Split("\r\n");
        var status = int.Parse(lines[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0].Trim().ToLowerInvariant(), parts => parts[1].Trim());
        var length = headers.TryGetValue("content-length", out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
        while (_received.Count < end + 4 + length)
        {
            if (!await ReadMoreAsync())
            {
                return null;
            }
        }

        var body = Encoding.UTF8.GetString(_received.GetRange(end + 4, length).ToArray());
        _received.RemoveRange(0, end + 4 + length);
        return new RawAnswer(status, headers, body);
    }

    /// <summary>True when the service ends the connection (nothing more arrives and the stream closes).</summary>
    public async Task<bool> EndsAsync() => !await ReadMoreAsync();

    public async ValueTask DisposeAsync()
    {
        await _stream.DisposeAsync();
        _client.Dispose();
    }

    private int HeadEnd()
    {
        for (var k = 0; k + 3 < _received.Count; k++)
        {
            if (_received[k] == '\r' && _received[k + 1] == '\n' && _received[k + 2] == '\r' && _received[k + 3] == '\n')
            {
                return k;
            }
        }

        return -1;
    }

    private async Task<bool> ReadMoreAsync()
    {
        var buffer = new byte[8192];
        using var limit = new CancellationTokenSource(ReadLimit);
        int read;
        try
        {
            read = await _stream.ReadAsync(buffer, limit.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException("the service sent nothing for " + ReadLimit.TotalSeconds + " s");
        }
        catch (IOException)
        {
            // Reset by the service: the connection has ended.
            return false;
        }

        _received.AddRange(buffer.AsSpan(0, read).ToArray());
        return read > 0;
    }
}
