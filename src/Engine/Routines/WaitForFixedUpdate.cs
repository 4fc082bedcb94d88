namespace Engine;

/// <summary>Waits for the next physics step; resumes inside that step, after the physics has run.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
