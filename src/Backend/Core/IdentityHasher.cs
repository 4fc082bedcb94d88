using System.Security.Cryptography;
using System.Text;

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

    /// <summary>Loads the secret from the data folder, creating it on first use.</summary>
    public static byte[] LoadOrCreateSecret(string dataFolder, string? configured)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            return Encoding.UTF8.GetBytes(configured);
        }

        var path = Path.Combine(dataFolder, "identity-secret.key");
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length >= 32)
            {
                return Convert.FromHexString(stored);
            }
        }

        var secret = RandomNumberGenerator.GetBytes(32);
        File.WriteAllText(path, Convert.ToHexString(secret));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        return secret;
    }

    private string Hash(string text) => Convert.ToHexString(HMACSHA256.HashData(_secret, Encoding.UTF8.GetBytes(text)));
}
