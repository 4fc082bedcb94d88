/*
 * Holds one test on a named parameter, as data for a transition.
 */
namespace Engine.UI;

public sealed class UiAnimatorCondition
{
    public string Parameter = string.Empty;

    public UiConditionMode Mode;

    public float Threshold;
}
