namespace Engine.UI;

public enum UiConditionMode
{
    /// <summary>The bool or trigger is on.</summary>
    If = 0,
    IfNot = 1,
    Greater = 2,
    Less = 3,
    Equals = 4,
    NotEqual = 5,
}
