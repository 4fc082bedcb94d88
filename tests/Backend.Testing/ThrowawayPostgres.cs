/*
 * Gives a test run its own PostgreSQL server and reports an expected failure as null with a
 * reason. TryStart finds the programs, clears the folders of dead runs, runs initdb, picks a port,
 * launches the server and polls it until a connection opens. The instance then hands out
 * connection strings and makes or drops databases until Dispose signals the server and deletes the
 * folder. Runs share state through files in that folder: owner.pid holds the id of the process
 * that made it, data/postmaster.pid the server's id and server.log its output. A later start reads
 * the two id files to decide what to stop and remove.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Npgsql;

namespace Backend.Testing;

/// <summary>
/// A PostgreSQL server of its own for a test run or a benchmark: the system's PostgreSQL programs, a new data
/// folder under the temporary folder, a free loopback port, no password (trust on loopback only), stopped and its
/// folder removed when disposed. Run as root, the server runs as the system's "postgres" user, as PostgreSQL
/// refuses root. A folder left by a run that was killed is cleared by the next start.
/// </summary>
public sealed partial class ThrowawayPostgres : IDisposable
{
    /// <summary>
    /// Used both to name a new folder and as the search pattern for abandoned ones, so after a
    /// change of this text folders with the old prefix are no longer found.
    /// </summary>
    private const string FolderPrefix = "vumo-postgres-";
    private const string User = "vumo";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The process this class launched: the server itself, or runuser with the server beneath it
    /// when running as root.
    /// </summary>
    private readonly Process _server;
    private readonly string _folder;
    /// <summary>
    /// 0 until the first Dispose, then 1; an int so that Interlocked.Exchange can test and set it
    /// in one step.
    /// </summary>
    private int _stopped;

    private ThrowawayPostgres(Process server, string folder, int port)
    {
        _server = server;
        _folder = folder;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The maintenance database's connection string, for creating and dropping databases.</summary>
    public string AdminConnectionString => ConnectionString("postgres");

    /// <summary>
    /// Starts a server; none, with the reason, when PostgreSQL is not installed or does not start.
    /// <paramref name="durable"/> off turns off the syncs to the disk, for tests that lose nothing by a crash of the machine.
    /// </summary>
    public static ThrowawayPostgres? TryStart(bool durable, out string problem)
    {
        problem = "";
        var programs = FindPrograms();
        if (programs is null)
        {
            problem = "PostgreSQL is not installed (no initdb and postgres on PATH or in /usr/lib/postgresql/*/bin)";
            return null;
        }

        // The && keeps the libc call from running on anything but Linux; elsewhere the server is
        // started directly.
        var asRoot = OperatingSystem.IsLinux() && GetEffectiveUserId() == 0;
        if (asRoot && !File.Exists("/usr/sbin/runuser") && !File.Exists("/sbin/runuser"))
        {
            problem = "PostgreSQL refuses to run as root, and runuser is missing to run it as the postgres user";
            return null;
        }

        ClearAbandonedFolders();
        var folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // Written straight after the folder is made, because the clean-up of another run skips
            // a folder while the process named here is alive, and also one with no owner.pid.
            File.WriteAllText(Path.Combine(folder, "owner.pid"), Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            // 0x1FF is octal 777, all nine read, write and execute bits: root made the folder, but
            // initdb and the server write in it as another user.
            if (asRoot && !OperatingSystem.IsWindows())
            {
                // The folder is the server's: its data and its socket are made by the postgres user.
                File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
            }

            var data = Path.Combine(folder, "data");
            // The superuser made here must carry the name that ConnectionString logs in with, and
            // trust is why no password appears there.
            var init = Run(programs.Value.InitDb, asRoot, ["-D", data, "-U", User, "--auth=trust", "--no-sync", "-E", "UTF8", "--locale=C"]);
            if (init.ExitCode != 0)
            {
                problem = "initdb failed: " + init.Output.Trim();
                Delete(folder);
                return null;
            }

            var port = FreePort();
            // The socket goes in the run's own folder by -k, and the listen address matches the
            // host in ConnectionString. 600 connections leave room for nine full pools of 64,
            // which take 576.
            var settings = new List<string>
            {
                "-D", data, "-p", port.ToString(CultureInfo.InvariantCulture), "-k", folder, "-c", "listen_addresses=127.0.0.1",
                "-c", "max_connections=600", "-c", "shared_buffers=128MB", "-c", "max_pred_locks_per_transaction=256",
            };
            if (!durable)
            {
                // Commits no longer wait for the disk. With synchronous_commit off even a crash of
                // the server alone can lose its latest commits, so a check of durability needs
                // durable on.
                settings.AddRange(["-c", "fsync=off", "-c", "synchronous_commit=off", "-c", "full_page_writes=off"]);
            }

            var server = Start(programs.Value.Postgres, asRoot, settings, Path.Combine(folder, "server.log"));
            // From here the instance owns both process and folder, so a failed wait is cleaned up
            // by Dispose, which stops the server before deleting; the earlier failures have just a
            // folder to delete.
            var started = new ThrowawayPostgres(server, folder, port);
            if (!started.WaitUntilReady(out problem))
            {
                started.Dispose();
                return null;
            }

            return started;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the program cannot be launched; the other
            // two come from making or writing the folder.
            problem = "PostgreSQL could not be started: " + exception.Message;
            Delete(folder);
            return null;
        }
    }

    /// <summary>
    /// Npgsql keeps one pool per connection string, so each database name gets a pool of its own of
    /// up to 64 connections.
    /// </summary>
    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1",
            Port = Port,
            Username = User,
            Database = database,
            Pooling = true,
            MaxPoolSize = 64,
            Timeout = 30,
        }.ToString();

    /// <summary>Makes a new empty database; answers its name.</summary>
    public string CreateDatabase()
    {
        // The prefix and 32 lower-case hex digits make 37 characters, within PostgreSQL's limit of
        // 63 and valid without quotes. DropDatabase checks for this same prefix.
        var name = "vumo_" + Guid.NewGuid().ToString("N");
        Admin("CREATE DATABASE " + name + ";");
        return name;
    }

    /// <summary>Drops a database made by <see cref="CreateDatabase"/>, ending its connections.</summary>
    public void DropDatabase(string name)
    {
        // A database name cannot be a SQL parameter, so it is joined into the statement and must
        // be checked first: "postgres" fails on the prefix, "vumo_a;b" on the semicolon.
        if (!name.StartsWith("vumo_", StringComparison.Ordinal) || !name.All(character => char.IsAsciiLetterOrDigit(character) || character == '_'))
        {
            throw new ArgumentException("not a database of this server: " + name, nameof(name));
        }

        // Closes the idle pooled connections first, so that later code is not handed one that
        // FORCE has cut. IF EXISTS makes a second drop of the same name harmless.
        NpgsqlConnection.ClearAllPools();
        Admin("DROP DATABASE IF EXISTS " + name + " WITH (FORCE);");
    }

    /// <summary>Runs SQL on one of the server's databases (a test's own look at what is stored).</summary>
    public void Execute(string database, string sql)
    {
        using var connection = new NpgsqlConnection(ConnectionString(database));
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Exchange returns the old value: the first caller gets 0 and goes on, a second one gets 1
        // and leaves, even when both arrive together.
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }

        NpgsqlConnection.ClearAllPools();
        // The server's own process may be a child of runuser: it is told to stop by the id it wrote down.
        var postmaster = ServerProcessId(_folder);
        // Signal 2 is SIGINT, PostgreSQL's fast shutdown, which ends open sessions instead of
        // waiting for them. Without a readable id nothing is sent, and a server still running is
        // killed after StopTimeout.
        if (postmaster is { } id)
        {
            _ = SendSignal(id, 2);
        }

        if (!_server.WaitForExit(StopTimeout))
        {
            // Signal 9 goes to the server by its own id as well, since _server may be just the
            // runuser in front of it.
            if (postmaster is { } stuck)
            {
                _ = SendSignal(stuck, 9);
            }

            _server.Kill(entireProcessTree: true);
            _server.WaitForExit(StopTimeout);
        }

        _server.Dispose();
        Delete(_folder);
    }

    private bool WaitUntilReady(out string problem)
    {
        // Tries to connect about every 100 ms until one attempt succeeds, the process ends or the
        // deadline passes. An early end is checked first, so a bad start is reported with its log
        // at once instead of after 60 seconds.
        var deadline = DateTime.UtcNow + StartTimeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_server.HasExited)
            {
                problem = "PostgreSQL ended at start: " + LogTail();
                return false;
            }

            try
            {
                // The later Pooling=false overrides the Pooling=true already in the string, so the
                // probe's connection is really closed and not kept in a pool.
                using var connection = new NpgsqlConnection(AdminConnectionString + ";Pooling=false");
                connection.Open();
                problem = "";
                return true;
            }
            catch (NpgsqlException)
            {
                // A refused connection and the server's "starting up" answer both arrive as
                // NpgsqlException and mean: try again.
                Thread.Sleep(100);
            }
        }

        problem = "PostgreSQL did not accept connections in " + StartTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s: " + LogTail();
        return false;
    }

    private string LogTail()
    {
        var log = Path.Combine(_folder, "server.log");
        if (!File.Exists(log))
        {
            return "no log";
        }

        var text = File.ReadAllText(log).Trim();
        // Keeps the end, where the cause of a failed start is likeliest: of 1000 characters, those
        // from index 400 on.
        return text.Length > 600 ? text[^600..] : text;
    }

    /// <summary>
    /// Connects to the maintenance database because PostgreSQL cannot drop the database a session
    /// is connected to. No transaction is opened, as CREATE and DROP DATABASE refuse to run in one.
    /// </summary>
    private void Admin(string sql)
    {
        using var connection = new NpgsqlConnection(AdminConnectionString + ";Pooling=false");
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    private static (string InitDb, string Postgres)? FindPrograms()
    {
        // PATH comes before the system folders, and the first folder holding both programs wins,
        // so initdb and postgres come from the same installation.
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).ToList();
        // Sorted as numbers, since as text "9" would come before "16"; a name that is not all
        // digits, such as "9.6", counts as 0 and goes last.
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            // The newest installed version first.
            folders.AddRange(Directory.EnumerateDirectories("/usr/lib/postgresql")
                .OrderByDescending(folder => int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var version) ? version : 0)
                .Select(folder => Path.Combine(folder, "bin")));
        }

        foreach (var folder in folders)
        {
            var initDb = Path.Combine(folder, "initdb");
            var postgres = Path.Combine(folder, "postgres");
            if (File.Exists(initDb) && File.Exists(postgres))
            {
                return (initDb, postgres);
            }
        }

        return null;
    }

    private static (int ExitCode, string Output) Run(string program, bool asRoot, IReadOnlyList<string> arguments)
    {
        using var process = Process.Start(Command(program, asRoot, arguments, redirect: true))!;
        // Both streams are read while the program runs; waiting first could hang for good once it
        // fills a pipe that nobody empties.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// Launches the server and copies its output to the log for LogTail. The copying also keeps the
    /// pipes empty, as a full one would block the server.
    /// </summary>
    private static Process Start(string program, bool asRoot, IReadOnlyList<string> arguments, string logPath)
    {
        var start = Command(program, asRoot, arguments, redirect: true);
        var process = Process.Start(start)!;
        var log = new StreamWriter(logPath, append: true) { AutoFlush = true };
        // Output and error lines may arrive on different threads, and the writer is not
        // thread-safe.
        var gate = new object();
        void Write(string? line)
        {
            // A null line marks the end of a stream.
            if (line is null)
            {
                return;
            }

            lock (gate)
            {
                log.WriteLine(line);
            }
        }

        process.OutputDataReceived += (_, line) => Write(line.Data);
        process.ErrorDataReceived += (_, line) => Write(line.Data);
        process.Exited += (_, _) =>
        {
            lock (gate)
            {
                log.Dispose();
            }
        };
        // Exited is raised just when this is set. The handlers are attached before reading begins,
        // so no early line is missed.
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo Command(string program, bool asRoot, IReadOnlyList<string> arguments, bool redirect)
    {
        var start = new ProcessStartInfo(asRoot ? "runuser" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            WorkingDirectory = Path.GetTempPath(),
        };
        // As root the command becomes "runuser -u postgres -- program arguments"; the -- keeps
        // runuser from taking the program's own options, such as -D, as its own.
        if (asRoot)
        {
            foreach (var word in new[] { "-u", "postgres", "--", program })
            {
                start.ArgumentList.Add(word);
            }
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose an unused port; the listener is closed on return so that
        // the server can bind that number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>The server's process id from the first line of its postmaster.pid, while it runs.</summary>
    private static int? ServerProcessId(string folder)
    {
        var file = Path.Combine(folder, "data", "postmaster.pid");
        // Answers null for a missing file, an empty one, a first line that is not plain digits, or
        // a file that goes away between the check and the read.
        try
        {
            return File.Exists(file) && int.TryParse(File.ReadLines(file).FirstOrDefault(), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                ? id
                : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Stops the servers and removes the folders of earlier runs whose process is gone.</summary>
    private static void ClearAbandonedFolders()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), FolderPrefix + "*"))
        {
            try
            {
                var owner = Path.Combine(folder, "owner.pid");
                // In doubt the folder stays: no owner file, an unreadable id or a living process
                // under that id all skip it.
                if (!File.Exists(owner) || !int.TryParse(File.ReadAllText(owner), NumberStyles.None, CultureInfo.InvariantCulture, out var id) || IsRunning(id))
                {
                    continue;
                }

                if (ServerProcessId(folder) is { } server)
                {
                    // Signal 3 is SIGQUIT, PostgreSQL's immediate shutdown without a checkpoint,
                    // which is enough as the data are deleted next. The pause gives the server
                    // time to end before its files go.
                    _ = SendSignal(server, 3);
                    Thread.Sleep(500);
                }

                Delete(folder);
            }
            catch (IOException)
            {
                // Another run's folder that is going away by itself.
            }
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            // GetProcessById throws ArgumentException when no process has the id, which is the
            // usual answer for an abandoned folder.
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Best effort: a missing folder is fine and a failed delete is swallowed, so cleaning up does
    /// not hide the problem a caller is reporting.
    /// </summary>
    private static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary folder is cleared by the next start.
        }
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    /// <summary>
    /// Answers 0, or -1 on failure; the callers discard it, as the process may already have ended.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int processId, int signal);
}
