namespace Vumo.Backend.Http;

/// <summary>
/// An HTTP answer ready to send: status and JSON body; <see cref="Replayed"/> marks a stored answer to a repeated
/// request id, <see cref="Close"/> an answer after which the connection ends (its request's body was left unread).
/// </summary>
internal readonly record struct Answer(int Status, byte[] Body, bool Replayed = false, bool Close = false);
