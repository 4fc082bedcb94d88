namespace QuintorBackend.Transport;

/// <summary>A failed request: the numeric error code, the error's name, a message and details.</summary>
public sealed class BackendError
{
    public BackendError(int code, string message, string details = "", string name = "")
    {
        Code = code;
        Message = message;
        Details = details;
        Name = name.Length > 0 ? name : BackendErrorCodes.NameOf(code);
    }

    public int Code { get; }

    public string Name { get; }

    public string Message { get; }

    public string Details { get; }

    public override string ToString() => Name + " (" + Engine.Invariant.Format(Code) + "): " + Message;
}
