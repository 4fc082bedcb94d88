using System.Net;
using MailKit.Net.Smtp;
using MailKit.Security;
using Microsoft.Extensions.Logging;
using MimeKit;

namespace Vumo.Backend.Support;

/// <summary>
/// Sends a support report as a plain-text mail through the configured account: STARTTLS on the submission port with
/// the platform's certificate checks, and the account's login. The player's text goes only into the body; the subject
/// and every header are the service's own. Failures are logged without the password and answered as not sent.
/// </summary>
internal sealed class SupportMailer
{
    public const string Subject = "[Valoración Vumo baja]";

    private readonly SupportMailSettings _settings;
    private readonly string _dataFolder;
    private readonly ILogger _log;

    public SupportMailer(SupportMailSettings settings, string dataFolder, ILogger log)
    {
        _settings = settings;
        _dataFolder = dataFolder;
        _log = log;
    }

    public bool IsConfigured => _settings.IsConfigured;

    /// <summary>How long one mail may take, from connecting to the server's answer.</summary>
    public TimeSpan Timeout => _settings.Timeout;

    /// <summary>The mail's body: the player's id, the stars and the player's text, each after its label.</summary>
    public static string Body(string playerId, int stars, string message) =>
        "[PLAYFABID]:   " + playerId + " \n\n[PUNTUACIÓN]:   " + stars.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " \n\n[DESCRIPCIÓN]:   " + message;

    /// <summary>Hands the report to the mail server; true once it took the mail.</summary>
    public async Task<bool> SendAsync(string playerId, int stars, string message, CancellationToken cancellationToken)
    {
        if (!IsConfigured)
        {
            return false;
        }

        var plain = _settings.PlainOnLoopback && IsLoopback(_settings.Host!);
        if (_settings.PlainOnLoopback && !plain)
        {
            _log.LogError("Support mail: plain sending is only for a mail server on a loopback address; {Host} is not one, so the report stays queued", _settings.Host);
            return false;
        }

        var password = plain ? null : Password();
        if (!plain && password is null)
        {
            _log.LogWarning("Support mail: no password is set ({Variable} or {File} in the data folder); the report stays queued", SupportMailSettings.PasswordVariable, SupportMailSettings.PasswordFileName);
            return false;
        }

        using var mail = new MimeMessage();
        mail.From.Add(MailboxAddress.Parse(_settings.User!));
        mail.To.Add(MailboxAddress.Parse(_settings.To!));
        mail.Subject = Subject;
        mail.Body = new TextPart("plain") { Text = Body(playerId, stars, message) };
        using var client = new SmtpClient { Timeout = (int)_settings.Timeout.TotalMilliseconds };
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(_settings.Timeout);
        try
        {
            await client.ConnectAsync(_settings.Host!, _settings.Port, plain ? SecureSocketOptions.None : SecureSocketOptions.StartTls, limit.Token);
            if (!plain)
            {
                await client.AuthenticateAsync(new NetworkCredential(_settings.User, password), limit.Token);
            }

            await client.SendAsync(mail, limit.Token);
            await client.DisconnectAsync(true, limit.Token);
            return true;
        }
        catch (Exception exception) when (exception is IOException or SmtpCommandException or SmtpProtocolException or AuthenticationException
                                              or SslHandshakeException or OperationCanceledException or System.Net.Sockets.SocketException
                                              or ParseException or InvalidOperationException)
        {
            _log.LogWarning("Support mail to {Host}:{Port} failed ({Kind}: {Message}); the report stays queued", _settings.Host, _settings.Port, exception.GetType().Name, exception.Message);
            return false;
        }
    }

    private static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    private string? Password()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(SupportMailSettings.PasswordVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        var file = Path.Combine(_dataFolder, SupportMailSettings.PasswordFileName);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file).Trim() is { Length: > 0 } text ? text : null : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
