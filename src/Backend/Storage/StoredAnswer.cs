namespace Vumo.Backend.Storage;

/// <summary>The answer recorded for a request id, with the operation and body hash it was given for.</summary>
internal sealed record StoredAnswer(string Operation, string BodyHash, int Status, byte[] Body);
