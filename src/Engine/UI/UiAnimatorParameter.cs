/*
 * Declares one controller parameter, its default held as a float for every type.
 */
namespace Engine.UI;

public sealed class UiAnimatorParameter
{
    public string Name = string.Empty;

    public UiParameterType Type;

    public float DefaultValue;
}
