namespace Vumo.Backend.Storage;

/// <summary>The service's record of one cleared level: the most stars reached (0 to 3) and how often it was finished.</summary>
internal readonly record struct LevelResult(int Stars, int Finishes);
