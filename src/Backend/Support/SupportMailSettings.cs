namespace Vumo.Backend.Support;

/// <summary>
/// The support mail account the service sends the players' reports from. The password is never a setting of its own:
/// it is read from the environment variable <see cref="PasswordVariable"/>, else from the file
/// <see cref="PasswordFileName"/> in the service's data folder, so that it stands in no file of the repository, on no
/// command line and in no log.
/// </summary>
public sealed class SupportMailSettings
{
    public const string PasswordVariable = "VUMO_SUPPORT_MAIL_PASSWORD";
    public const string PasswordFileName = "support-mail-password";

    /// <summary>The mail server; none keeps every report in the outbox.</summary>
    public string? Host { get; set; }

    /// <summary>The submission port, on which the connection is raised to TLS before the login.</summary>
    public int Port { get; set; } = 587;

    /// <summary>The account's user name, also the sender's address.</summary>
    public string? User { get; set; }

    /// <summary>The support team's address.</summary>
    public string? To { get; set; }

    /// <summary>
    /// Sends without TLS and without a login; taken only for a mail server on a loopback address (a relay on the
    /// same machine, or a test's), never for one across a network.
    /// </summary>
    public bool PlainOnLoopback { get; set; }

    /// <summary>How long one mail may take to be handed over.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    public bool IsConfigured => !string.IsNullOrWhiteSpace(Host) && !string.IsNullOrWhiteSpace(User) && !string.IsNullOrWhiteSpace(To);
}
