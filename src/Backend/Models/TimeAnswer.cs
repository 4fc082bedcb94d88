namespace Vumo.Backend.Models;

/// <summary>The server's current time in UTC.</summary>
internal sealed record TimeAnswer(DateTime Time);
