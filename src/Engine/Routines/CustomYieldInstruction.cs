namespace Engine;

/// <summary>A wait that a routine yields; it resumes at the first routine pass where <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
