/*
 * Starts a service on its own data folder, stops it, harms one file in that folder and starts it
 * again, then checks what became of the file and of the players. The stop must come before the
 * harm and the restart after it, since the restart is what meets the damaged file. The key tests
 * write bad text over the identity key, and the database tests go through DatabasePath and Damage.
 * Two further tests make the database unusable without damaging its content, by a lock and by a
 * directory in its place, and expect the restart to throw.
 */
using System.Text;
using Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Backend.Tests;

/// <summary>
/// A damaged identity key or database in the data folder: the service keeps the file under a numbered name, starts
/// with a new one and says so in its log; a database that is only locked or cannot be opened is left where it is.
/// </summary>
public sealed class DamagedFileTests
{
    /// <summary>
    /// A good key is 64 upper-case hexadecimal digits, as the match at the end checks. The last two
    /// rows miss that narrowly: one has 63 digits, the other has 64 characters but ends in G.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a key at all")]
    [InlineData("abcd")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789ABCDE")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789ABCDEG")]
    public async Task A_damaged_identity_key_is_kept_aside_and_a_new_one_is_made(string damaged)
    {
        await using var service = await ServiceHarness.StartAsync();
        var player = await service.LoginAsync();
        await service.Backend.StopAsync();
        var key = Path.Combine(service.DataFolder, "identity-secret.key");
        await File.WriteAllTextAsync(key, damaged);

        await service.RestartAsync();
        var again = await service.PostAsync(null, "/api/login/device", ServiceHarness.Json(new { TitleId = ServiceHarness.Title, player.DeviceId }));

        Assert.Equal(200, again.Status);
        // The copy must hold exactly the text that was written, so the damaged key is moved or
        // copied and not altered.
        Assert.Equal(damaged, await File.ReadAllTextAsync(key + ".corrupt-1"));
        Assert.Matches("^[0-9A-F]{64}$", await File.ReadAllTextAsync(key));
        Assert.Contains(service.Errors, line => line.Contains("identity key", StringComparison.Ordinal) && line.Contains(key + ".corrupt-1", StringComparison.Ordinal));
        // The old key is what found the device's account: without it the device starts a new player.
        Assert.True(again.Json.GetProperty("NewlyCreated").GetBoolean());
    }

    [Fact]
    public async Task Only_the_newest_copies_of_a_key_that_keeps_going_bad_are_kept()
    {
        await using var service = await ServiceHarness.StartAsync();
        var key = Path.Combine(service.DataFolder, "identity-secret.key");

        // Each round leaves one more bad key for the restart to put aside. The number goes on
        // counting instead of being reused: round 4 ends up as .corrupt-4, and .corrupt-1 is
        // dropped because three copies are kept.
        for (var round = 1; round <= 4; round++)
        {
            await service.Backend.StopAsync();
            await File.WriteAllTextAsync(key, "bad " + round);
            await service.RestartAsync();
        }

        Assert.Equal(
            ["bad 2", "bad 3", "bad 4"],
            Enumerable.Range(2, 3).Select(number => File.ReadAllText(key + ".corrupt-" + number)));
        Assert.False(File.Exists(key + ".corrupt-1"));
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("pages after the first written over")]
    public async Task A_damaged_database_is_kept_aside_and_the_title_starts_afresh(string damage)
    {
        await using var service = await ServiceHarness.StartAsync();
        var player = await service.LoginAsync();
        await service.Backend.StopAsync();
        var database = DatabasePath(service);
        var damagedBytes = Damage(database, damage);

        await service.RestartAsync();
        var oldTicket = await service.CallAsync(player, "GetEnergy");
        var newPlayer = await service.LoginAsync(player.DeviceId);

        // The ticket was issued before the damage and its player went with the old database, so it
        // is refused. The same device then logs in as a new player with the 10 starting coins.
        Assert.Equal((401, 1003), (oldTicket.Status, oldTicket.ErrorCode));
        Assert.Equal(10, await service.BalanceAsync(newPlayer, "CO"));
        Assert.Equal(damagedBytes, await File.ReadAllBytesAsync(database + ".corrupt-1"));
        Assert.Contains(service.Errors, line => line.Contains("database of " + ServiceHarness.Title, StringComparison.Ordinal)
                                                && line.Contains(database + ".corrupt-1", StringComparison.Ordinal));
        // Putting one title's database aside must not touch the folder of another title.
        Assert.Empty(DamagedFilesIn(Path.Combine(service.DataFolder, "VumoRelease")));
    }

    [Fact]
    public async Task A_locked_database_stops_the_start_and_is_left_where_it_is()
    {
        await using var service = await ServiceHarness.StartAsync();
        await service.LoginAsync();
        await service.Backend.StopAsync();
        var database = DatabasePath(service);
        // Without pooling, disposing the connection really closes the file, which ends the open
        // transaction and its lock.
        using (var holder = new SqliteConnection("Data Source=" + database + ";Pooling=False"))
        {
            holder.Open();
            using var command = holder.CreateCommand();
            // The transaction is never committed, so the exclusive lock lasts through the restart
            // below. The update sets each country to itself and changes no value.
            command.CommandText = "BEGIN EXCLUSIVE; UPDATE accounts SET country = country;";
            command.ExecuteNonQuery();

            var failure = await Assert.ThrowsAsync<SqliteException>(() => service.RestartAsync());

            // SQLite's code 5 is "busy": the file is in use, which says nothing against its
            // content.
            Assert.Equal(5, failure.SqliteErrorCode);
        }

        Assert.Empty(DamagedFilesIn(Path.GetDirectoryName(database)!));
    }

    [Fact]
    public async Task A_database_that_cannot_be_opened_stops_the_start_and_is_left_where_it_is()
    {
        await using var service = await ServiceHarness.StartAsync();
        await service.Backend.StopAsync();
        var database = DatabasePath(service);
        // A directory under the database's name makes the opening itself fail, with no damaged
        // content to find.
        File.Delete(database);
        Directory.CreateDirectory(database);

        await Assert.ThrowsAsync<SqliteException>(() => service.RestartAsync());

        Assert.True(Directory.Exists(database));
        Assert.Empty(DamagedFilesIn(Path.GetDirectoryName(database)!));
    }

    private static string DatabasePath(ServiceHarness service) => Path.Combine(service.DataFolder, ServiceHarness.Title, "backend.db");

    private static IEnumerable<string> DamagedFilesIn(string folder) => Directory.EnumerateFiles(folder, "*.corrupt-*");

    /// <summary>Damages the stopped database as named; answers the bytes of the damaged file.</summary>
    private static byte[] Damage(string database, string damage)
    {
        // Pooled connections can hold the file open after they are closed, so they are dropped
        // before it is read and rewritten.
        SqliteConnection.ClearAllPools();
        if (damage == "pages after the first written over")
        {
            var bytes = File.ReadAllBytes(database);
            // Makes sure that more than two pages' worth of 4096 bytes lies behind the part left
            // intact, so the damage reaches real content.
            Assert.True(bytes.Length > 3 * 4096);
            // The first 4096 bytes keep SQLite's header, so the file still looks like a database
            // and the damage shows only when later pages are read.
            bytes.AsSpan(4096).Fill(0x55);
            File.WriteAllBytes(database, bytes);
            return bytes;
        }

        // The sentence has 24 characters, so the file is 9600 bytes of text without a SQLite
        // header.
        var text = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("this is not a database. ", 400)));
        File.WriteAllBytes(database, text);
        return text;
    }
}
