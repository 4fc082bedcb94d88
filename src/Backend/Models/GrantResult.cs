namespace Vumo.Backend.Models;

/// <summary>A report of a gain: what was granted (0 when a limit held it back) and the balance after it.</summary>
internal sealed record GrantResult(int Result, int Granted, int Balance);
