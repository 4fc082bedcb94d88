using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Vumo.Backend.Core;

/// <summary>
/// Keyed hashes of the ids that act as credentials. The store keeps only these hashes, and logs show only a short
/// tag made with a different purpose string, so neither the database nor the log gives the device id away.
/// </summary>
internal sealed class IdentityHasher
{
    private readonly byte[] _secret;

    public IdentityHasher(byte[] secret)
    {
        _secret = secret;
    }

    /// <summary>The stored key of a device or custom id; <paramref name="kind"/> keeps the two id spaces apart.</summary>
    public string StoreKey(string kind, string id) => Hash(kind + ":" + id);

    /// <summary>A short tag to name an id in a log line.</summary>
    public string LogTag(string id) => Hash("log:" + id)[..10];

    /// <summary>
    /// Loads the secret from the data folder, creating it on first use. A stored key that is not a key (damaged,
    /// cut short, not hexadecimal) is kept aside under a numbered name and a new one is made, with a warning: the
    /// service starts, and the players it knew log in as new ones until the old key is put back.
    /// </summary>
    public static byte[] LoadOrCreateSecret(string dataFolder, string? configured, ILogger log)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            return Encoding.UTF8.GetBytes(configured);
        }

        var path = Path.Combine(dataFolder, SecretFileName);
        if (File.Exists(path))
        {
            if (TryParseKey(File.ReadAllText(path)) is { } stored)
            {
                return stored;
            }

            var aside = Hosting.DamagedFiles.SetAside(path);
            log.LogError(
                "The identity key {Path} is damaged; it was kept as {Aside} and a new key was made: players known by the old key log in as new players until it is put back",
                path, aside);
        }

        return CreateSecret(path);
    }

    /// <summary>The file in the data folder that holds the generated secret.</summary>
    public const string SecretFileName = "identity-secret.key";

    /// <summary>The key written in a secret file: at least 16 bytes in hexadecimal; none for anything else.</summary>
    private static byte[]? TryParseKey(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length < 32 || trimmed.Length % 2 != 0 || !trimmed.All(char.IsAsciiHexDigit))
        {
            return null;
        }

        return Convert.FromHexString(trimmed);
    }

    /// <summary>
    /// Writes a new key beside the file and moves it into place, so that a crash never leaves half a key; when another
    /// process sharing the folder made one first, that one is used.
    /// </summary>
    private static byte[] CreateSecret(string path)
    {
        var secret = RandomNumberGenerator.GetBytes(32);
        var written = path + "." + Guid.NewGuid().ToString("N") + ".new";
        File.WriteAllText(written, Convert.ToHexString(secret));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(written, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        try
        {
            File.Move(written, path, overwrite: false);
            return secret;
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(written);
            return TryParseKey(File.ReadAllText(path)) ?? throw new IOException("The identity key " + path + " was written by another process and cannot be read.");
        }
    }

    private string Hash(string text) => Convert.ToHexString(HMACSHA256.HashData(_secret, Encoding.UTF8.GetBytes(text)));
}
