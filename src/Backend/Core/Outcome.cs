namespace Vumo.Backend.Core;

/// <summary>What a rule answers: a value, or a refusal with its code and a message for the caller.</summary>
internal readonly record struct Outcome<T>(T? Value, ErrorCode? Refusal, string Message)
{
    public bool Refused => Refusal is not null;

    public static implicit operator Outcome<T>(T value) => new(value, null, "");

    public static Outcome<T> Refuse(ErrorCode code, string message) => new(default, code, message);
}
