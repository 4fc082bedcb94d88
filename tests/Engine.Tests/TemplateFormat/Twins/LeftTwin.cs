namespace Engine.Tests.TemplateFormat.Left;

/// <summary>Shares its short name with <see cref="Right.Twin"/>, so a file must name it in full.</summary>
public sealed class Twin : Component
{
}
