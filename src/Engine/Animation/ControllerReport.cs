namespace Engine;

/// <summary>A line the controller compiler logged, kept with a shared build so that each load of it logs the same.</summary>
internal readonly record struct ControllerReport(LogLevel Level, string Text);
