namespace Engine;

/// <summary>Waits until the condition holds; checked once per routine pass, from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}
