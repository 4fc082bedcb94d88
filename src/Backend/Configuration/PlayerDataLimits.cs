namespace Vumo.Backend.Configuration;

/// <summary>How much user data one player may keep: keys, and bytes of keys and values together (UTF-8).</summary>
internal sealed record PlayerDataLimits(int MaxKeys, int MaxBytes);
