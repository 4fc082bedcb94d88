/*
 * High is 5, not 2, so its name and its position give different values.
 */
namespace Engine.Tests.TemplateFormat;

public enum ProbeMode
{
    Off,
    Low,
    High = 5,
}
