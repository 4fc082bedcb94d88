namespace Engine;

/// <summary>A JSON text that does not fit the record it is read into; the message names the place ("Tags[2].Enabled").</summary>
internal sealed class JsonRecordException(string message) : Exception(message);
