using Engine;
using QuintorBackend;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The game started headless after one file of its data folder was damaged, for every file the game writes there and
/// in several ways each: it starts, runs its frames and exits cleanly; a file it reads itself is set aside (kept under
/// a numbered name) and the level still launches; a damaged file of the embedded service at worst keeps the service
/// from starting, which the game reports and plays on without. The service's write-ahead logs exist only after a run
/// that did not end cleanly, so those are damaged in a folder a killed run left.
/// </summary>
public sealed class DamagedDataFolderTests : IClassFixture<DamagedDataFolderTests.StartedFolder>, IDisposable
{
    /// <summary>Frames of each run: long enough for the login, the profile's load and the level's launch.</summary>
    private const string Frames = "120";

    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;

    /// <summary>The files the game reads itself (the others are the embedded service's).</summary>
    private static readonly string[] GameFiles = [SettingsStore.DefaultFileName, "device-id", ProfileUploadJournal.FileName];

    private static readonly (string Name, Action<string> Damage)[] Damages =
    [
        ("emptied", path => File.WriteAllBytes(path, [])),
        ("cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)])),
        ("overwritten with random bytes", path => File.WriteAllBytes(path, RandomBytes(path.Length))),
        ("given an escape that makes no character", path => File.WriteAllText(path,
            "{\"values\": {\"a\": {\"type\": \"string\", \"value\": \"\\udfff\"}}, \"PlayfabId\": \"\\ud800\", \"Save\": null}")),
        ("replaced by a folder", path =>
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        }),
    ];

    private readonly StartedFolder started;
    private readonly ITestOutputHelper output;
    private readonly string root = Path.Combine(Path.GetTempPath(), "vumo-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedDataFolderTests(StartedFolder started, ITestOutputHelper output)
    {
        this.started = started;
        this.output = output;
    }

    public static TheoryData<string> Files => new()
    {
        SettingsStore.DefaultFileName,
        "device-id",
        ProfileUploadJournal.FileName,
        "crash-reports.log",
        "backend/identity-secret.key",
        "backend/VumoRelease/backend.db",
        "backend/VumoDevelopment/backend.db",
    };

    /// <summary>The files a run killed part-way leaves beside each title's database (a crash or a power cut).</summary>
    public static TheoryData<string> FilesACrashLeaves => new()
    {
        "backend/VumoRelease/backend.db-wal",
        "backend/VumoRelease/backend.db-shm",
        "backend/VumoDevelopment/backend.db-wal",
        "backend/VumoDevelopment/backend.db-shm",
    };

    public void Dispose() => StartedFolder.Delete(root);

    [Theory]
    [MemberData(nameof(Files))]
    public Task The_game_starts_after_any_damage_to_one_file_of_its_data_folder(string file) => StartsAfterDamageTo(started.Path, file);

    [Theory]
    [MemberData(nameof(FilesACrashLeaves))]
    public Task The_game_starts_after_any_damage_to_a_file_a_crash_left_in_its_data_folder(string file) => StartsAfterDamageTo(started.CrashedPath, file);

    private async Task StartsAfterDamageTo(string startedFolder, string file)
    {
        var runs = Damages.Select(damage => StartAfter(startedFolder, file, damage.Name, damage.Damage)).ToList();

        foreach (var (damage, folder, damaged, exitCode, log) in await Task.WhenAll(runs))
        {
            var what = file + " " + damage;
            output.WriteLine("== " + what + " ==\n" + log);
            Assert.True(exitCode == 0, what + ": exit code " + exitCode);
            Assert.DoesNotContain("Unhandled exception", log, StringComparison.Ordinal);
            Assert.True(log.Contains("VumoProgressData started", StringComparison.Ordinal), what + ": the game did not reach its first frame");
            if (!GameFiles.Contains(file))
            {
                Assert.True(
                    log.Contains("LevelLauncher: nivel 1", StringComparison.Ordinal) || log.Contains("The embedded back-end service could not start", StringComparison.Ordinal),
                    what + ": the service neither served the level's launch nor was reported as not started");
                continue;
            }

            Assert.True(log.Contains("LevelLauncher: nivel 1", StringComparison.Ordinal), what + ": the level was not launched");
            if (damaged is not null)
            {
                var kept = Path.Combine(folder, file) + ".corrupt-1";
                Assert.True(File.Exists(kept), what + ": the damaged file was not kept");
                Assert.Equal(damaged, File.ReadAllBytes(kept));
            }
        }
    }

    private static byte[] RandomBytes(int seed)
    {
        var bytes = new byte[256];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A copy of the started folder with the file damaged, and the game started on it; the damaged bytes (none for a folder).</summary>
    private async Task<(string Damage, string Folder, byte[]? Damaged, int ExitCode, string Log)> StartAfter(string startedFolder, string file, string damage, Action<string> change)
    {
        var folder = Path.Combine(root, damage.Replace(' ', '-'));
        StartedFolder.Copy(startedFolder, folder);
        var path = Path.Combine(folder, file);
        Assert.True(File.Exists(path), file + " is not in the started folder");
        change(path);
        var damaged = File.Exists(path) ? File.ReadAllBytes(path) : null;
        var (exitCode, log) = await GameProcess.RunAsync(folder, TimeLimit, "--headless", "--frames", Frames, "--level", "0");
        return (damage, folder, damaged, exitCode, log);
    }

    /// <summary>
    /// A data folder as one ordinary start leaves it, with a journal of uploads still waiting added; and one as a run
    /// killed once its level launched leaves it, with each title's write-ahead log beside its database.
    /// </summary>
    public sealed class StartedFolder : IDisposable
    {
        public StartedFolder()
        {
            var crashed = GameProcess.RunUntilKilledAsync(CrashedPath, TimeLimit, "LevelLauncher: nivel 1", "--headless", "--frames", "100000", "--level", "0");
            var (exitCode, log) = GameProcess.RunAsync(Path, TimeLimit, "--headless", "--frames", Frames, "--level", "0").GetAwaiter().GetResult();
            Assert.True(exitCode == 0 && log.Contains("LevelLauncher: nivel 1", StringComparison.Ordinal), "the first start failed:\n" + log);
            crashed.GetAwaiter().GetResult();
            File.WriteAllText(System.IO.Path.Combine(Path, ProfileUploadJournal.FileName), JsonRecord.Serialize(new PendingProfileUploads
            {
                PlayfabId = "ANOTHER-ACCOUNT",
                Save = "{\"Nation\":\"Chile\"}",
            }));
        }

        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vumo-started-" + Guid.NewGuid().ToString("N"));

        public string CrashedPath { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vumo-crashed-" + Guid.NewGuid().ToString("N"));

        public static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            {
                Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
            }

            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
            }
        }

        public static void Delete(string path)
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        public void Dispose()
        {
            Delete(Path);
            Delete(CrashedPath);
        }
    }
}
