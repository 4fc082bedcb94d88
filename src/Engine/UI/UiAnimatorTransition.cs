namespace Engine.UI;

/// <summary>
/// A move from one state (<see cref="From"/> empty: from any state) to another when all conditions hold and, with
/// an exit time, once the state has played that fraction of its clip. Transitions are instant.
/// </summary>
public sealed class UiAnimatorTransition
{
    public string From = string.Empty;

    public string To = string.Empty;

    public List<UiAnimatorCondition> Conditions = new();

    public bool HasExitTime;

    public float ExitTime = 1f;
}
