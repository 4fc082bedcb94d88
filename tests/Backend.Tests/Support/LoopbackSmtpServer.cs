/*
 * Accepts connections in a loop started by the constructor and serves each on a task of its own,
 * so several clients can be connected at once. ServeAsync reads a line, picks the command from its
 * first four characters and replies before reading the next. What it takes goes into concurrent
 * queues, which a test may read while serving goes on. DisposeAsync ends the accept loop and waits
 * for it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Backend.Tests.Support;

/// <summary>
/// A small mail server on a free loopback port for the support mail's tests: it speaks just enough SMTP (greeting,
/// EHLO, MAIL, RCPT, DATA, QUIT) to take a message, keeps every message it took, and can refuse every message instead.
/// </summary>
public sealed class LoopbackSmtpServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system choose; the real number is known only after Start, which the
    /// constructor calls.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    public LoopbackSmtpServer()
    {
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Answer every message with a permanent refusal.</summary>
    public bool RefuseMessages { get; set; }

    /// <summary>The messages taken, as sent (headers and body), oldest first.</summary>
    public ConcurrentQueue<string> Messages { get; } = new();

    /// <summary>The envelope recipients of the messages taken.</summary>
    public ConcurrentQueue<string> Recipients { get; } = new();

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        // The loop normally ends by an exception from its pending accept, so these kinds are
        // expected. The token source is disposed only after the loop has stopped using it.
        try
        {
            await _accepting;
        }
        catch (Exception exception) when (exception is ObjectDisposedException or SocketException or OperationCanceledException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        using var stream = client.GetStream();
        // Latin-1 turns each byte into one character, so no byte is lost, but a two-byte UTF-8
        // letter appears in Messages as two characters.
        using var reader = new StreamReader(stream, Encoding.Latin1);
        // The client waits for each reply, so one left in the buffer would stall both sides.
        using var writer = new StreamWriter(stream, Encoding.Latin1) { NewLine = "\r\n", AutoFlush = true };
        await writer.WriteLineAsync("220 localhost test mail server");
        while (await reader.ReadLineAsync() is { } line)
        {
            var command = line.Length >= 4 ? line[..4].ToUpperInvariant() : line.ToUpperInvariant();
            switch (command)
            {
                case "EHLO":
                    // The hyphen after the code says another line follows; a space marks the last.
                    await writer.WriteLineAsync("250-localhost");
                    await writer.WriteLineAsync("250 8BITMIME");
                    break;
                case "HELO":
                case "MAIL":
                case "RSET":
                case "NOOP":
                    await writer.WriteLineAsync("250 OK");
                    break;
                case "RCPT":
                    // Recorded before DATA, so recipients of a message refused later are kept too.
                    // "RCPT TO:<name>" gives "name".
                    Recipients.Enqueue(line[(line.IndexOf(':') + 1)..].Trim().Trim('<', '>'));
                    await writer.WriteLineAsync("250 OK");
                    break;
                case "DATA":
                    await writer.WriteLineAsync("354 end with a line of one dot");
                    var message = new StringBuilder();
                    while (await reader.ReadLineAsync() is { } data && data != ".")
                    {
                        // A sender doubles a dot that begins a line, so that only the end mark is
                        // a lone dot; "..x" is stored as ".x".
                        message.Append(data.StartsWith("..", StringComparison.Ordinal) ? data[1..] : data).Append("\r\n");
                    }

                    // Read once per message, so a test can switch refusal on or off between
                    // messages.
                    if (RefuseMessages)
                    {
                        await writer.WriteLineAsync("554 refused by the test server");
                    }
                    else
                    {
                        Messages.Enqueue(message.ToString());
                        await writer.WriteLineAsync("250 taken");
                    }

                    break;
                case "QUIT":
                    await writer.WriteLineAsync("221 bye");
                    return;
                default:
                    await writer.WriteLineAsync("502 not known here");
                    break;
            }
        }
    }
}
