namespace Vumo.Backend.Models;

/// <summary>A server function's result code alone.</summary>
internal sealed record StandardResult(int Result);
