namespace Vumo.Backend.Models;

/// <summary>The display name as stored, after trimming.</summary>
internal sealed record DisplayNameAnswer(string DisplayName);
