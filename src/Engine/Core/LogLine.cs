namespace Engine;

/// <summary>One line written to the engine's log, with the frame it was written in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, long Frame);
