namespace Engine.UI;

public enum UiParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A bool that a transition using it turns off again.</summary>
    Trigger = 3,
}
