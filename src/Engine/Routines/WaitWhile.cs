namespace Engine;

/// <summary>Waits while the condition holds; checked once per routine pass, from the next frame on.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}
