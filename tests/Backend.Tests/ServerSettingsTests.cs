/*
 * Feeds argument lists to ServerSettings.Parse and checks the pair it returns: options with a null
 * problem when the line is usable, or null options with a message when it is not. No server is
 * started, so these tests fix the defaults, the units and the accepted ranges of the command line
 * alone.
 */
using Vumo.Backend;
using Vumo.Backend.Server;

namespace Backend.Tests;

/// <summary>The stand-alone server's command line: the settings it gives the service, and the ones it refuses.</summary>
public sealed class ServerSettingsTests
{
    [Fact]
    public void Without_settings_the_server_syncs_every_commit_and_bans_nobody()
    {
        var (options, problem) = ServerSettings.Parse([]);

        // Checked before options is used, so a failed parse shows its message and not a null
        // reference.
        Assert.Null(problem);
        Assert.Equal(SynchronousMode.Full, options!.Synchronous);
        Assert.Empty(options.BannedPlayerIds);
        Assert.Equal(5080, options.Port);
        Assert.Equal(new RateLimit(20, TimeSpan.FromHours(1)), options.AccountCreationLimit);
        Assert.Equal(new RateLimit(300, TimeSpan.FromMinutes(1)), options.ChangingCallLimit);
        Assert.Equal(TimeSpan.FromHours(24), options.SessionLifetime);
    }

    [Fact]
    public void The_settings_reach_the_service()
    {
        // Lists are split at commas and trimmed. A limit is a count and a number of seconds, so
        // "5/60" is 5 a minute, and "off" turns a limit into null.
        var (options, _) = ServerSettings.Parse(
            ["--banned", "AAAA, BBBB", "--testers", "CCCC", "--synchronous", "normal", "--max-connections", "50",
             "--account-limit", "5/60", "--call-limit", "off", "--session-hours", "2", "--cycle-seconds", "90"]);

        Assert.Equal(["AAAA", "BBBB"], options!.BannedPlayerIds);
        Assert.Equal(["CCCC"], options.TesterPlayerIds);
        Assert.Equal(SynchronousMode.Normal, options.Synchronous);
        Assert.Equal(50, options.MaxConnections);
        Assert.Equal(new RateLimit(5, TimeSpan.FromMinutes(1)), options.AccountCreationLimit);
        Assert.Null(options.ChangingCallLimit);
        Assert.Equal(TimeSpan.FromHours(2), options.SessionLifetime);
        Assert.Equal(TimeSpan.FromSeconds(90), options.PopularityCycleLength);
    }

    /// <summary>
    /// Covers numbers out of range, text that is no number, a limit without its seconds and an
    /// unknown name. "7" and "99" matter because .NET enum parsing accepts numerals that match no
    /// member.
    /// </summary>
    [Theory]
    [InlineData("--synchronous", "off")]
    [InlineData("--synchronous", "7")]
    [InlineData("--max-connections", "0")]
    [InlineData("--max-connections", "many")]
    [InlineData("--port", "70000")]
    [InlineData("--banned", null)]
    [InlineData("--account-limit", "5")]
    [InlineData("--call-limit", "0/60")]
    [InlineData("--call-limit", "10/-1")]
    [InlineData("--session-hours", "0")]
    [InlineData("--cycle-seconds", "0")]
    [InlineData("--cycle-seconds", "1.5")]
    [InlineData("--log-level", "loud")]
    [InlineData("--log-level", "99")]
    [InlineData("--no-such-setting", "1")]
    public void An_unusable_setting_is_named_and_nothing_starts(string name, string? value)
    {
        // A null value stands for a setting that ends the line with nothing after it, so the name
        // is passed alone.
        var (options, problem) = ServerSettings.Parse(value is null ? [name] : [name, value]);

        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
