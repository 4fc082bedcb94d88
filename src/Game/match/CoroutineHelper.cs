using Engine;

namespace Quintor.Kickframe;

/// <summary>The empty component of the hidden host "KFCoroutineDummy" on which the match engine runs its multi-frame work.</summary>
public sealed class CoroutineHelper : Component
{
}
