/*
 * Turns the argument list into a BackendOptions object for the server's entry code, or into a
 * reason to stop. Parse walks the arguments as name and value pairs, handles the bare flags on the
 * spot, and hands each pair to Apply, which fills in one option or returns a problem text, null
 * meaning success. The first problem ends the walk and drops the half-filled options, so a caller
 * gets either finished options or none. Values are checked for form only: a folder or an address
 * is stored as given.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Vumo.Backend.Server;

/// <summary>
/// The stand-alone server's command line, turned into service settings. Every setting is "--name value";
/// "--help" lists them.
/// </summary>
internal static class ServerSettings
{
    /// <summary>
    /// Printed by the entry code for a help request and after every problem, so the names, defaults
    /// and ranges written here have to be kept in step with Parse and Apply by hand.
    /// </summary>
    public const string Usage = """
        Backend.Server: runs the game's back-end service on its own.

          --address <ip>             address to listen on (default 127.0.0.1)
          --port <n>                 port, 0 for a free one (default 5080)
          --data <folder>            data folder (default: the user's local application data)
          --postgres <connection string>
                                     keep the titles in this PostgreSQL database instead of SQLite
                                     files, for example "Host=127.0.0.1;Port=5432;Database=vumo;
                                     Username=vumo" (a password best in PGPASSWORD); every process
                                     given the same database serves the same players, with the same
                                     identity key (the same --data folder or a copy of its key file)
          --seed <folder>            seed files folder (default: beside the program)
          --titles <id,id>           title ids served (default VumoDevelopment,VumoRelease)
          --maintenance <off|on|until:<UTC time>>
                                     maintenance switch, or a window from now until the time
          --required-version <x.y.z> required app version for the update popup
          --testers <id,id>          player ids treated as test accounts
          --banned <id,id>           player ids refused as banned
          --synchronous <full|normal>
                                     full syncs every commit to the disk, so nothing answered is lost
                                     on a power cut; normal syncs at checkpoints only (default full)
          --max-connections <n>      connections served at once (default 1000)
          --account-limit <n>/<s>    accounts one client address may make in s seconds, or off
                                     (default 20/3600)
          --call-limit <n>/<s>       changing calls one player may make in s seconds, or off
                                     (default 300/60)
          --session-hours <n>        how long a session ticket lasts (default 24)
          --cycle-seconds <n>        length of the likes cycle in seconds (default: the rules seed's 14400)
          --support-mail <user>:<host>[:<port>]:<to>
                                     send the players' support reports from this mail account
                                     (STARTTLS, port 587 by default) to the address <to>; the password
                                     is read from VUMO_SUPPORT_MAIL_PASSWORD or the file
                                     support-mail-password in the data folder, never from here.
                                     Without it the reports stay in the store's outbox
          --allow-non-loopback       allow listening on an address other than loopback
          --log-level <level>        Trace, Debug, Information, Warning, Error (default Information)
        """;

    /// <summary>The settings, or the reason the command line cannot be used.</summary>
    public static (BackendOptions? Options, string? Problem) Parse(IReadOnlyList<string> args)
    {
        // These are the defaults this program sets itself; a setting no argument names keeps the
        // value BackendOptions starts with. Arguments are applied in order to this one object, so
        // the last value wins when a setting is repeated.
        var options = new BackendOptions { Port = 5080, HandleConsoleSignals = true, Synchronous = SynchronousMode.Full };
        for (var k = 0; k < args.Count; k++)
        {
            var name = args[k];
            if (name is "--help" or "-h")
            {
                // The empty problem marks a request for help rather than an error: the entry code
                // then prints only the usage and exits with 0, where a non-empty problem gives 2.
                // An earlier bad argument still comes first, so "--port x --help" returns the port
                // problem.
                return (null, "");
            }

            // This flag takes no value, so it must be matched before the code below consumes the
            // next argument. Otherwise "--allow-non-loopback --port 80" would lose "--port" as the
            // flag's value.
            if (name == "--allow-non-loopback")
            {
                options.AllowNonLoopback = true;
                continue;
            }

            // A name at the very end has nothing after it, and reading past the list would throw.
            // The test runs before the name is looked up, so an unknown last name is also reported
            // as missing its value.
            if (k + 1 >= args.Count)
            {
                return (null, "missing value after " + name);
            }

            // Steps onto the value, and the loop's own k++ then moves to the next name: for
            // "--port 80 --data x", k is 0 at the first name, 1 at its value and 2 at the next
            // name.
            var value = args[++k];
            var problem = Apply(options, name, value);
            if (problem is not null)
            {
                return (null, problem);
            }
        }

        return (options, null);
    }

    /// <summary>
    /// Returns null once the setting is stored, or the text to show, in which case that setting
    /// keeps its earlier value. Names are matched exactly, case included.
    /// </summary>
    private static string? Apply(BackendOptions options, string name, string value)
    {
        switch (name)
        {
            case "--address":
                options.Address = value;
                return null;
            case "--port":
                // NumberStyles.None accepts digits only, so a sign or a space fails the parse and
                // just the upper bound needs a test. 0 passes, since it asks for a free port.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                {
                    return "the port is a number from 0 to 65535";
                }

                options.Port = port;
                return null;
            case "--data":
                options.DataFolder = value;
                return null;
            case "--postgres":
                try
                {
                    // Built only for its parsing, which throws ArgumentException on malformed
                    // text; no connection is opened here. The result is discarded and the text
                    // itself is stored below.
                    _ = new Npgsql.NpgsqlConnectionStringBuilder(value);
                }
                catch (ArgumentException)
                {
                    // The string is not repeated: it may hold a password.
                    return "the PostgreSQL connection string cannot be read";
                }

                options.PostgresConnectionString = value;
                return null;
            case "--support-mail":
                return ParseSupportMail(value, options);
            case "--seed":
                options.SeedFolder = value;
                return null;
            case "--titles":
                options.TitleIds = List(value);
                return null;
            case "--required-version":
                options.RequiredVersion = value;
                return null;
            case "--testers":
                options.TesterPlayerIds = List(value);
                return null;
            case "--banned":
                options.BannedPlayerIds = List(value);
                return null;
            case "--synchronous":
                // Enum.TryParse also accepts numbers and succeeds for "99" though no member has
                // that value; IsDefined turns such input away.
                if (!Enum.TryParse<SynchronousMode>(value, ignoreCase: true, out var synchronous) || !Enum.IsDefined(synchronous))
                {
                    return "synchronous is full or normal";
                }

                options.Synchronous = synchronous;
                return null;
            case "--account-limit":
                // The lambda lets one parser serve both limits: it is called with the parsed
                // limit, or with null for "off", and not at all when the text is bad.
                return ParseLimit(value, limit => options.AccountCreationLimit = limit);
            case "--call-limit":
                return ParseLimit(value, limit => options.ChangingCallLimit = limit);
            case "--session-hours":
                // The upper bound is 24 * 365 = 8760 hours, which the message spells out as a
                // number, so both change together.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var hours) || hours is < 1 or > 24 * 365)
                {
                    return "a session lasts 1 to 8760 hours";
                }

                options.SessionLifetime = TimeSpan.FromHours(hours);
                return null;
            case "--cycle-seconds":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var cycle) || cycle < 1)
                {
                    return "a likes cycle lasts at least 1 second";
                }

                options.PopularityCycleLength = TimeSpan.FromSeconds(cycle);
                return null;
            case "--max-connections":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var connections) || connections < 1)
                {
                    return "the connection cap is a number of at least 1";
                }

                options.MaxConnections = connections;
                return null;
            case "--maintenance":
                return ApplyMaintenance(options, value);
            case "--log-level":
                // Guarded like --synchronous: "5" is accepted as the number of a defined level,
                // while "99" parses but is refused by IsDefined.
                if (!Enum.TryParse<LogLevel>(value, ignoreCase: true, out var level) || !Enum.IsDefined(level))
                {
                    return "unknown log level " + value;
                }

                options.MinimumLogLevel = level;
                return null;
            default:
                return "unknown setting " + name;
        }
    }

    private static string? ApplyMaintenance(BackendOptions options, string value)
    {
        if (value == "off")
        {
            options.Maintenance = BackendMaintenance.Off;
            return null;
        }

        if (value == "on")
        {
            options.Maintenance = BackendMaintenance.On;
            return null;
        }

        const string until = "until:";
        // A time without an offset is read as UTC and one with an offset keeps it, so a time of
        // 12:00 means 12:00 UTC and 12:00+02:00 means 10:00 UTC. An unreadable time falls through
        // to the message below.
        if (value.StartsWith(until, StringComparison.Ordinal)
            && DateTimeOffset.TryParse(value[until.Length..], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var end))
        {
            // The window opens at the moment the command line is parsed.
            options.Maintenance = BackendMaintenance.Window(DateTimeOffset.UtcNow, end);
            return null;
        }

        return "maintenance is off, on or until:<UTC time>";
    }

    /// <summary>A limit written "count/seconds", or "off" for none.</summary>
    private static string? ParseLimit(string value, Action<RateLimit?> apply)
    {
        if (value == "off")
        {
            apply(null);
            return null;
        }

        var parts = value.Split('/');
        // "20/3600" becomes 20 per hour. "20" has one part, "20/60/1" has three and "0/60" has a
        // count below 1, so all of these reach the message below.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds >= 1)
        {
            apply(new RateLimit(count, TimeSpan.FromSeconds(seconds)));
            return null;
        }

        return "a limit is <count>/<seconds>, both at least 1, or off";
    }

    /// <summary>
    /// Entries are trimmed before empty ones are dropped, so "a, ,b" gives a and b, and "," gives
    /// an empty array rather than null.
    /// </summary>
    private static string[] List(string value) =>
        value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>"user:host:to" or "user:host:port:to"; the user and the recipient are mail addresses.</summary>
    private static string? ParseSupportMail(string value, BackendOptions options)
    {
        var parts = value.Split(':');
        // Holds for the three-part form, because the parse that overwrites it runs only when there
        // are four parts.
        var port = 587;
        // The count is tested first, so the indexes used later in the condition exist. In
        // <user>:<host>:2525:<to> the port is parts[2] and the recipient parts[^1]; without a port
        // the recipient is itself parts[2], which is why it is read from the end.
        if (parts.Length is not (3 or 4) || parts.Any(part => part.Trim().Length == 0)
            || (parts.Length == 4 && (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535))
            || !parts[0].Contains('@') || !parts[^1].Contains('@'))
        {
            return "the support mail is <user>:<host>[:<port>]:<to>, the user and <to> being mail addresses";
        }

        options.SupportMail = new Support.SupportMailSettings { User = parts[0].Trim(), Host = parts[1].Trim(), Port = port, To = parts[^1].Trim() };
        return null;
    }
}
