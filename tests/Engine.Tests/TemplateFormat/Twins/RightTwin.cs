namespace Engine.Tests.TemplateFormat.Right;

/// <summary>Shares its short name with <see cref="Left.Twin"/>, so a file must name it in full.</summary>
public sealed class Twin : Component
{
}
