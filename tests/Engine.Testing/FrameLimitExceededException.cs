namespace Engine.Testing;

/// <summary>A wait of a test script that ran out of frames before its condition held.</summary>
public sealed class FrameLimitExceededException(string message) : Exception(message);
