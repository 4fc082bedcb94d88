using System.Security.Cryptography;
using System.Text;

namespace QuintorBackend.Transport;

/// <summary>
/// The short form under which a device id may appear in a log: the first eight hexadecimal digits of its SHA-256 hash.
/// The id itself is the only credential of the device-id login and is never logged.
/// </summary>
public static class DeviceIdTag
{
    public static string Of(string? deviceId)
    {
        if (string.IsNullOrEmpty(deviceId))
        {
            return "none";
        }

        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(deviceId));
        return "#" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }
}
